using System.Collections;
using AssetBundles;
using Salient.BattleAI;
using Salient.Core;
using Salient.Engine.Animation;
using Salient.Engine.Physics;
using Salient.Engine.Rendering;
using Salient.Presentation;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.Battle;

/// <summary>The battle's shared operations: the hurt formula, scene objects, paths, the pointer, and where shots land.</summary>
public static partial class CombatUtil
{
    /// <summary>The monster whose hit effects go to the point that the effect itself names.</summary>
    public const int FixedHitPointMonster = 1005;

    private const float SimpleHitDistance = 8;
    private const float InfantryScatter = 4;

    /// <summary>Whether shots land at a fixed distance from their target instead of on its model, which is cheaper in a crowd.</summary>
    public static bool simpletHitPoint;

    public static SceneObject CreateGameObject(string name)
    {
        var created = new SceneObject(name);
        created.KeepAcrossScenes();
        return created;
    }

    /// <summary>Copies a template whose bundle is already loaded.</summary>
    public static SceneObject CreateGameObj(string path)
    {
        using var loader = AssetBundleManager.Instance.LoadAssetAsync(path, typeof(SceneObject), false, true);
        var template = loader?.asset as SceneObject ?? throw new InvalidOperationException($"{path} is not a loaded template.");
        return Template.Instantiate(template);
    }

    /// <summary>Loads a template and hands over the template itself.</summary>
    public static IEnumerator CoCreateGameObj(string path, Action<SceneObject?>? callback)
    {
        if (AssetBundleManager.Instance.LoadAssetAsync(path, typeof(SceneObject), false, true) is not { } loader)
            yield break;

        yield return loader;
        var template = loader.asset as SceneObject;
        loader.Dispose();
        callback?.Invoke(template);
    }

    public static void PlayerAinm(SceneObject go, string state) => go.GetComponentInChildren<Animator>()?.Play(state);

    public static void SetGOLayer(SceneObject go, int layer)
    {
        go.Layer = layer;
        for (var i = 0; i < go.Transform.ChildCount; i++)
            SetGOLayer(go.Transform.GetChild(i).SceneObject, layer);
    }

    public static Transform? SearchTransform(Transform? root, string name) =>
        root == null ? null : root.Name == name ? root : WorldWarHelp.FindChild(root, name);

    /// <summary>The width of the widest renderer.</summary>
    public static float GetGameObjSize(SceneObject go) =>
        go.GetComponentsInChildren<Renderer>().Select(renderer => renderer.Bounds.Size.X).DefaultIfEmpty().Max();

    public static CapsuleCollider AddCapsuleCollider(SceneObject go, float radius, float height)
    {
        var capsule = go.GetOrAddComponent<CapsuleCollider>();
        (capsule.Radius, capsule.Height, capsule.Center) = (radius, height, new Vector3(0, height / 2, 0));
        return capsule;
    }

    /// <summary>Adds the box by which a team is picked. It has one size, whatever is asked for.</summary>
    public static BoxCollider AddBoxCollider(SceneObject go, float width = 15, float depth = 15)
    {
        var box = go.GetOrAddComponent<BoxCollider>();
        (box.Center, box.Size) = (Vector3.Zero, new Vector3(30, 10, 30));
        return box;
    }

    /// <summary>The signed angle of a direction from +z; straight back counts as negative.</summary>
    public static float GetAngle(Vector3 from, Vector3 to) => Vector3.Angle(to - from, Vector3.Forward) * (to.X > from.X ? 1 : -1);

    /// <summary>Where a soldier's shot lands on another, and the direction or angles of the impact.</summary>
    public static (Vector3 Point, Vector3 Orientation) GetHitPoint(CombatMapSoldier attacker, CombatMapSoldier? hit)
    {
        var position = (hit ?? attacker.TeamTarget ?? attacker).worldPt;
        var back = attacker.worldPt - position;
        if (hit is null)
            return (position, back);
        if (simpletHitPoint)
            return (position + back.Normalized * SimpleHitDistance, back);

        var (point, anchor) = FindImpact(hit, HitEffect(attacker, hit), attacker.firePoint);
        return (point, anchor is null ? back : anchor.EulerAngles);
    }

    public static string? GetHitEffectName(CombatMapSoldier attacker, CombatMapSoldier hit) => HitEffect(attacker, hit)?.effect_name;

    /// <summary>Flies an effect from one point to another on its own timing, in the battle's time.</summary>
    public static void CreatLinePathEffecrt(Vector3 start, Vector3 end, string effectName) =>
        EffectGOPool.Instance.CreatEffectGO(WorldWarConst.ResPrefabsRoot, effectName, (effect, _) =>
        {
            if (effect.GetComponent<AnimationCurveMine>() is null)
            {
                EffectGOPool.Instance.ReleaseGO(effect);
                throw new InvalidDataException("why MoveEffectObject is null  " + effectName);
            }
            MoveEffectObject.Launch(effect, PoolManager.Instance.GetEffectRoot(), start, end, onBattleTime: true);
        }, 0);

    /// <summary>Where on a unit's model a shot from a given point bursts, with the hit anchor if one was used.</summary>
    internal static (Vector3 Point, Transform? Anchor) FindImpact(CombatMapBase hit, EffectConfig? effect, Vector3 shotFrom)
    {
        if (hit.modelTF == null || hit.IsRemoved)
        {
            Logger.Log("模型已销毁，使用子弹位置作为挂点");
            return (hit.worldPt, null);
        }

        if (hit.mapVO.model_type == CombatMapVO.InfantryModel)
            return (hit.modelTF.Position + new Vector3(Scatter(), 0, Scatter()), null);
        if (hit.mapVO.configId == FixedHitPointMonster)
            return (SearchTransform(hit.modelTF, effect?.attach_point ?? "")?.Position ?? hit.worldPt, null);

        var anchor = WorldWarHelp.GetHitPoint(shotFrom, hit.modelTF.SceneObject)?.Transform;
        return anchor != null ? (anchor.Position, anchor) : (hit.worldPt, null);

        static float Scatter() => Rng.Range(-InfantryScatter, InfantryScatter);
    }

    private static EffectConfig? HitEffect(CombatMapSoldier attacker, CombatMapSoldier hit) =>
        attacker.mapVO.GetEffectPathBySkillBaseField(hit.mapVO.model_type == CombatMapVO.InfantryModel ? "hit_hum_events" : "hit_events");
}
