using Salient.BattleModes;

namespace Salient.Cameras;

/// <summary>Keeps this object over a rectangle on the ground.</summary>
public class CameraLock : Component
{
    public bool bLock;
    public RectOnXZ? rect;
    public RectOnXZ? peekRect;
    public Vector3 camTargetPt;

    /// <summary>The position at a height from which a ray tilted from the vertical by the angle reaches the ground point.</summary>
    public static Vector3 ParseGroudPos2CamPos(Vector3 point, float height, float angle) =>
        CameraMath.GetPositionByHeightOffset(point.WithY(0), height, 90 - angle);

    protected override void Update()
    {
        var position = Transform.Position;
        if (bLock && rect != null)
        {
            Transform.Position =
                new Vector3(Scalar.Clamp(position.X, rect.minX, rect.maxX), position.Y, Scalar.Clamp(position.Z, rect.minZ, rect.maxZ));
        }

        if (peekRect != null)
            camTargetPt = new Vector3((peekRect.minX + peekRect.maxX) / 2, position.Y, (peekRect.minZ + peekRect.maxZ) / 2);
    }
}
