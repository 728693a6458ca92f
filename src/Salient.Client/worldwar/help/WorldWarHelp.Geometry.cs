using Salient.Core;
using Salient.Engine.Navigation;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

public static partial class WorldWarHelp
{
    /// <summary>The radius at which troops that are ordered together stand around their goal.</summary>
    internal const int SpreadRadius = MapGridWidth + MapGridHalfWidth;

    /// <summary>The nearest walkable point, even a distant one; zero when there is none.</summary>
    public static Vector3 FindPathPt(Vector3 targetPt)
    {
        if (!NavWorld.SamplePosition(targetPt, out var hit, MapPathFinder.FarSampleRadius))
            return Vector3.Zero;
        Logger.Log("===hit.position===x:{0},y:{1},z:{2}", hit.Position.X, hit.Position.Y, hit.Position.Z);
        return hit.Position;
    }

    /// <summary>The nearest walkable point, searched for in widening circles; zero when there is none.</summary>
    public static Vector3 CheckSamplePosition(Vector3 pos)
    {
        for (int radius = 8; radius <= 512; radius *= 2)
        {
            if (NavWorld.SamplePosition(pos, out var hit, radius))
                return hit.Position;
        }
        return Vector3.Zero;
    }

    /// <summary>The point that far short of the target, coming from the source.</summary>
    public static Vector3 FindNearPt(Vector3 sourcept, Vector3 targetpt, int radius) =>
        targetpt - (targetpt - sourcept).Normalized * radius;

    /// <summary>The target moved sideways, across the line from the previous point; <paramref name="up"/> chooses the side.</summary>
    public static Vector3 FindCircleNearPt(Vector3 targetpt, Vector3 prevpt, int radius, int index, Vector3 up, bool isInCity = false) =>
        targetpt - Vector3.Cross((targetpt - prevpt).Normalized, up) * (radius * (isInCity ? 0.7f : 0.6f) * index);

    /// <summary>Degrees from +x towards +z of the way from the target to the source.</summary>
    public static float GetAngle(Vector3 sourcePt, Vector3 targetPt) =>
        MathF.Atan2(sourcePt.Z - targetPt.Z, sourcePt.X - targetPt.X) * Scalar.Rad2Deg;

    public static Vector3 CountAngleOffset(float angle, int radius)
    {
        var (sin, cos) = MathF.SinCos(angle * Scalar.Deg2Rad);
        return new Vector3(cos, 0, sin) * radius;
    }

    public static Vector3 FindCircleOffsetPt(Vector3 sourcept, int radius, int index, float angle) =>
        Quaternion.AngleAxis(index * angle, Vector3.Up).Rotate(sourcept) * radius;

    /// <summary>How many degrees the source has to turn to face the target.</summary>
    public static float CountAngle(Vector3 sourcept, Quaternion sourceRotation, Vector3 targetpt, Vector3 forward) =>
        Quaternion.Angle(sourceRotation, Quaternion.LookRotation((targetpt - sourcept).Normalized, forward));

    public static Quaternion GetRotation(Vector3 startPt, Vector3 endPt) => Quaternion.LookRotation((endPt - startPt).Normalized);

    public static Vector3 ScreenPointToWorldPoint(Camera camera, Vector2 screenPoint, float planeZ) =>
        camera.ScreenToWorldPoint(screenPoint.ToVector3(planeZ));

    public static bool IsOutScreen(Vector2 pos) => pos.X >= Screen.Width || pos.Y >= Screen.Height;

    /// <summary>A place beside the goal: troops of even and odd index go to opposite sides, further out with each rank.</summary>
    internal static Vector3 FindSpreadPt(Vector3 goal, Vector3 from, int troopIndex, int rank) =>
        FindCircleNearPt(goal, from, SpreadRadius, rank, troopIndex % 2 == 0 ? Vector3.Up : Vector3.Down);
}
