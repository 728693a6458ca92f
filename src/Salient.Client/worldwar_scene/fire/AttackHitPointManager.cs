using Salient.Core;
using Salient.WorldWar;

namespace Salient.WorldWarScene;

/// <summary>Chooses the anchor of a target that a shooter hits, and keeps to that choice for the rest of the war.</summary>
public class AttackHitPointManager : Singleton<AttackHitPointManager>
{
    private readonly Dictionary<string, WarAttackHitPoints> hitPointsDic = [];

    public SceneObject? GetWorldWarHitPoint(SceneObject hitRootGo, int goId, Vector3 sourceVec, string atkId, string warId)
    {
        if (!hitPointsDic.TryGetValue(warId, out var war))
            hitPointsDic[warId] = war = new WarAttackHitPoints();
        return war.GetHitGo(hitRootGo, goId, WorldWarHelp.SideOf(sourceVec, hitRootGo), sourceVec, atkId);
    }

    /// <summary>Forgets one target of a war, or with 0 the whole war.</summary>
    public void OnClear(string warId, int goId = 0)
    {
        if (goId == 0)
            hitPointsDic.Remove(warId);
        else
            hitPointsDic.GetValueOrDefault(warId)?.OnClear(goId);
    }

    public override void Dispose() => hitPointsDic.Clear();

    /// <summary>The targets of one war, by the instance id of their model.</summary>
    private sealed class WarAttackHitPoints
    {
        private readonly Dictionary<int, HitPoint> hitPoints = [];

        public SceneObject? GetHitGo(SceneObject hitRootGo, int goId, Direction dir, Vector3 sourceVec, string atkId)
        {
            if (!hitPoints.TryGetValue(goId, out var target))
                hitPoints[goId] = target = new HitPoint();
            return target.GetHitGo(hitRootGo, dir, sourceVec, atkId);
        }

        public void OnClear(int goId) => hitPoints.Remove(goId);
    }

    /// <summary>The anchors chosen on one target, by shooter and side.</summary>
    private sealed class HitPoint
    {
        private readonly Dictionary<(string Shooter, Direction Side), SceneObject> hitDic = [];

        public SceneObject? GetHitGo(SceneObject hitRootGo, Direction dir, Vector3 sourceVec, string atkId)
        {
            if (hitDic.GetValueOrDefault((atkId, dir)).Alive() is { } chosen)
                return chosen;
            var (near, far) = dir == Direction.Right
                ? (WorldWarHelp.hitRights, WorldWarHelp.hitLefts)
                : (WorldWarHelp.hitLefts, WorldWarHelp.hitRights);
            var anchor = WorldWarHelp.FindHitHandPoint(near, hitRootGo, sourceVec)
                ?? WorldWarHelp.FindHitHandPoint(far, hitRootGo, sourceVec);
            if (anchor is not null)
                hitDic[(atkId, dir)] = anchor;
            return anchor;
        }
    }
}
