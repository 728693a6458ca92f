/*
 * Prepares what tests of combat effects need: a silent sound stub, a camera placed over the map's
 * corner, a listener for announced flight times and the effect prefabs. The constructor returns
 * only when all is loaded, so an effect played by a test is not held up by loading these. Tests
 * then take a unit from the pool, play a table row with it and look at the announced shots or the
 * objects in the scene.
 */
using Quorl.Bullet.Path;
using Salient.Battle;
using Salient.BattleAI;
using Salient.Client.Tests.Presentation;
using Salient.Core;
using Salient.Resources;
using Salient.WorldWar;

namespace Salient.Client.Tests.Effects;

/// <summary>The sample's units and effects, all loaded, in view of a camera that looks at the map's corner.</summary>
public abstract class EffectTest : PresentationTest
{
    /// <summary>
    /// Rows of the art-event table: one fires a single shell, the other a salvo of rockets.
    /// </summary>
    protected const int GunRow = 2;
    protected const int SalvoRow = 4;

    protected static readonly Vector3 Target = new(200, 0, 100);

    private static readonly string[] Effects = ["muzzle", "shell", "hit", "rocket", "rocket_launch", "hit_rocket"];

    protected EffectTest()
    {
        RunScript("UtilityCSCallLua = { PlaySoundById = function() end }");
        WorldWarDataManager.instance.CurrentCameraModel.RefreshCameraCenter(
            JsonTree.Parse("""{"gridId":20020,"viewRangeX":20,"viewRangeY":20}"""));
        // Subscribed before any test body runs, so no announcement is missed.
        EventManager.AddListener(WorldWarEvent.WAR_UPDATE_HURT_VALUE, shot => Shots.Add((HurtEvent)shot!));

        var loaded = 0;
        CombatResUtil.Instance.AddResLoad([BulletCurveArray.AssetPath], () => loaded++);
        foreach (var name in Effects)
            AssetBundleGenerateGo.Instance.CreatePrefabGo(WorldWarConst.ResPrefabsRoot, name, (_, _) => loaded++, true);
        // The curve asset counts as well, so seven loads are awaited: six effects and one more.
        StepUntil(() => loaded > Effects.Length);
    }

    protected static SkillManager Skills => SkillManager.Instance;

    /// <summary>The flight times that have been announced.</summary>
    protected List<HurtEvent> Shots { get; } = [];

    /// <summary>
    /// Pooled objects carry additions to their names after "&lt;" or "(", so just the part before
    /// them is compared.
    /// </summary>
    protected static int Showing(string effect) =>
        SceneObject.All.Count(found => found.ActiveInHierarchy && found.Name.Split('<', '(')[0] == effect);

    protected static SceneObject Unit(string model)
    {
        var template = (SceneObject)Load($"Models/tank/{model}.prefab")!;
        var unit = PoolManager.Instance.CreateGo(PoolManager.PoolResType.Model, model, template);
        unit.Transform.Position = new Vector3(100, 0, 100);
        return unit;
    }

    protected static NormalAction Play(
        int row, NormalActionEventType type, SceneObject source, float startTime = 0, bool onBattleTime = false)
    {
        var sequence = new NormalActionEvent { onBattleTime = onBattleTime };
        // The id's leading part, "7_1", is what a salvo is later cleared by.
        var step = sequence.ParseActionEvent(row, type, source.Transform.Position, Target, Target, 0, source, source, startTime, id: "7_1_10");
        (step.hurtId, step.hurtBloodId) = ("shot", "bar");
        return Skills.UseNormalAction(sequence);
    }

    /// <summary>Changes a cell of the art-event table, before its first use.</summary>
    protected static void SetCell(int row, string column, string cell) => RunScript($"Config.ActionEvent[{row}].{column} = '{cell}'");
}
