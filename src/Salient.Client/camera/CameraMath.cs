using Salient.Core;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;

namespace Salient.Cameras;

/// <summary>Relates ground points, camera distances, heights and pitches. Angles are in degrees, and the ground is y = 0.</summary>
public static class CameraMath
{
    private static readonly Vector2[] ViewMarks = [new(0, 0.5f), new(0.5f, 0), new(1, 0.5f), new(0.5f, 1), new(0.5f, 0.5f)];

    /// <summary>The camera position, as high as the distance makes it, whose line of sight passes through a point.</summary>
    public static Vector3 ParseWorldPt2CamPos(Vector3 point, float distance, float pitch) =>
        new(point.X, distance * Sin(pitch), point.Z - Cos(pitch) * (distance - point.Y / Sin(pitch)));

    public static float ParseDistance2Height(float distance, float pitch) => distance * Sin(pitch);

    public static float ParseHeight2Distance(float height, float pitch) => height / Sin(pitch);

    /// <summary>Moves a point along a line of sight until it is higher by the offset.</summary>
    public static Vector3 GetPositionByHeightOffset(Vector3 point, float offset, float pitch) =>
        new(point.X, point.Y + offset, point.Z - offset / Tan(pitch));

    /// <summary>The range of camera x, as (low, high), that keeps the view's sides between two bounds.</summary>
    public static Vector2 GetXOnCameraPlane(Camera camera, float minX, float maxX, float depth)
    {
        var halfWidth = HalfWidth(camera.FieldOfView, camera.Aspect, depth);
        return new Vector2(minX + halfWidth, maxX - halfWidth);
    }

    /// <summary>The range of camera z, as (low, high), that keeps the view's near and far edges between two bounds.</summary>
    public static Vector2 GetZOnCameraPlane(Camera camera, float minZ, float maxZ, float depth, float pitch)
    {
        var (near, far) = Reach(camera.FieldOfView, depth, pitch);
        return new Vector2(minZ - near, maxZ - far);
    }

    /// <summary>The far, near, left and right edges of the view on the ground around the point looked at.</summary>
    public static Vector3[] ViewBoundryProjectGround(Camera camera, Vector3 lookAt, float depth, float pitch) =>
        ViewEdges(lookAt, depth, pitch, camera.FieldOfView, camera.Aspect);

    public static Vector3[] ViewBoundryProjectGround(Vector3 cameraPosition, float depth, float pitch, float fov, float aspect) =>
        ViewEdges(cameraPosition + new Vector3(0, -Sin(pitch), Cos(pitch)) * depth, depth, pitch, fov, aspect);

    /// <summary>Where the view's left, bottom, right and top edges and its centre would meet the ground, seen from an origin.</summary>
    public static Vector3[] CalBoundaryCheckPts(Camera camera, Vector3 origin, Vector3[]? points = null)
    {
        points ??= new Vector3[ViewMarks.Length];
        for (var index = 0; index < ViewMarks.Length; index++)
        {
            var screenPoint = ViewMarks[index] * new Vector2(Screen.Width, Screen.Height);
            points[index] = GroundPoint(new Ray(origin, camera.ScreenPointToRay(screenPoint.ToVector3(0)).Direction));
        }

        return points;
    }

    public static Vector3 GroundPoint(Ray ray) => BMathUtil.GetIntersectWithRay(Vector3.Up, Vector3.Zero, ray);

    /// <summary>Marks the start of a stretch to profile; nothing is recorded.</summary>
    public static void BeginSample(string tag)
    {
    }

    /// <summary>Marks the end of a stretch to profile; nothing is recorded.</summary>
    public static void EndSample(string tag)
    {
    }

    /// <summary>Adds a named layer to what the camera draws, or takes it away.</summary>
    public static void ShowLayer(this Camera camera, string layerName, bool isShown)
    {
        var bit = 1 << Layers.IndexOf(layerName);
        camera.CullingMask = isShown ? camera.CullingMask | bit : camera.CullingMask & ~bit;
    }

    private static Vector3[] ViewEdges(Vector3 lookAt, float depth, float pitch, float fov, float aspect)
    {
        var cameraZ = lookAt.Z - Cos(pitch) * depth;
        var (near, far) = Reach(fov, depth, pitch);
        var side = Vector3.Right * HalfWidth(fov, aspect, depth);
        return [lookAt.WithZ(cameraZ + far), lookAt.WithZ(cameraZ + near), lookAt - side, lookAt + side];
    }

    /// <summary>How far ahead of the camera the view begins and ends on the ground.</summary>
    private static (float Near, float Far) Reach(float fov, float depth, float pitch)
    {
        var height = ParseDistance2Height(depth, pitch);
        return (height / Tan(pitch + fov / 2), height / Tan(pitch - fov / 2));
    }

    private static float HalfWidth(float fov, float aspect, float depth) => Tan(fov / 2) * aspect * depth;

    private static float Sin(float degrees) => MathF.Sin(degrees * Scalar.Deg2Rad);

    private static float Cos(float degrees) => MathF.Cos(degrees * Scalar.Deg2Rad);

    private static float Tan(float degrees) => MathF.Tan(degrees * Scalar.Deg2Rad);
}
