using Salient.Battle;
using Salient.Core;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>The places where a model can be hit, noted once as offsets so that they need not be searched again.</summary>
public sealed class CombatHitPoint
{
    // Left and right are as seen by someone facing the model.
    public readonly List<Vector3> leftHitPoints = [];
    public readonly List<Vector3> rightHitPoints = [];
    public readonly List<Quaternion> leftHitRotation = [];
    public readonly List<Quaternion> rightHitRotation = [];

    public Vector3 CenterWorldPt { get; set; }

    /// <summary>How the model has turned since its anchors were noted.</summary>
    public Quaternion CenterWorldRo { get; set; } = Quaternion.Identity;

    public void CreateHitPoints(SceneObject modelGO, int tankId, int monsterId)
    {
        Collect(modelGO, WorldWarHelp.hitLefts, leftHitPoints, leftHitRotation);
        Collect(modelGO, WorldWarHelp.hitRights, rightHitPoints, rightHitRotation);
    }

    /// <summary>The nearest anchor on the side that a shot comes from; the centre when that side has none.</summary>
    public (Vector3 Point, Quaternion Rotation) GetHitPoint(Vector3 shotFrom)
    {
        var offset = Quaternion.Inverse(CenterWorldRo).Rotate(shotFrom - CenterWorldPt);
        var (points, rotations) = offset.X > 0 ? (leftHitPoints, leftHitRotation) : (rightHitPoints, rightHitRotation);
        return FindHitPoint(points, offset) is >= 0 and var index
            ? (CenterWorldPt + CenterWorldRo.Rotate(points[index]), CenterWorldRo * rotations[index])
            : (CenterWorldPt, CenterWorldRo);
    }

    /// <summary>The index of the point nearest to an offset, or -1 without any.</summary>
    public static int FindHitPoint(List<Vector3> points, Vector3 offset) =>
        points.Count == 0 ? -1 : points.Index().MinBy(point => Vector3.DistanceSquared(point.Item, offset)).Index;

    private static void Collect(SceneObject model, string[] names, List<Vector3> offsets, List<Quaternion> rotations)
    {
        foreach (var name in names)
        {
            if (CombatUtil.SearchTransform(model.Transform, name) is not { } anchor)
            {
                Logger.LogError("受击挂点缺失 {0} {1}", model, name);
                continue;
            }
            offsets.Add(anchor.Position - model.Transform.Position);
            rotations.Add(anchor.Rotation);
        }
    }
}
