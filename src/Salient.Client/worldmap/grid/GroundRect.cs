namespace Salient.WorldMap;

/// <summary>Axis-aligned ground rectangles in the corner form that the range tests take.</summary>
internal static class GroundRect
{
    public static void FillCorners(List<Vector2> corners, Vector3 centre, float halfWidth, float halfDepth)
    {
        corners.Clear();
        corners.Add(new Vector2(centre.X - halfWidth, centre.Z + halfDepth));
        corners.Add(new Vector2(centre.X + halfWidth, centre.Z + halfDepth));
        corners.Add(new Vector2(centre.X + halfWidth, centre.Z - halfDepth));
        corners.Add(new Vector2(centre.X - halfWidth, centre.Z - halfDepth));
    }
}
