/*
 * Loads a scripted battle, lays its units out as a preview and hands control of the battle to a
 * CombatSO driver through keys. Build has to run in order: the manager starts, the driver launches
 * its scripts, and only when these and the preload are done are the world, the units and the
 * triggers read. The layout list outlives the preview, because the camera is still aimed by it
 * during the battle.
 */
using System.Collections;
using AssetBundles;
using Salient.Battle;
using Salient.BattleModes;
using Salient.Engine.Input;
using Salient.Engine.Rendering;
using Salient.Scripting;
using Salient.WorldWarScene;

namespace Salient.App.Scenes;

/// <summary>The tutorial's test driver, on the tutorial's ground, with the battle in Tutorial/Battles/Rehearsal.lua.</summary>
internal sealed class RehearsalScene : ToolScene
{
    /// <summary>
    /// One trigger for each of the digit keys 1 to 9; later ones in the list get no key.
    /// </summary>
    private const int MostTriggers = 9;

    private readonly List<UnitInfoMono> layout = [];
    private CombatSO driver = null!;

    public override string Name => "rehearsal";

    public override string Description => "Rehearses a scripted battle and fires its triggers by hand";

    protected override string Title => "Battle rehearsal";

    protected override IEnumerator Build()
    {
        // It ticks the timers that the units rely on.
        WorldWarManager.Instance.Startup();
        driver = new SceneObject("Driver").AddComponent<CombatSO>();
        driver.LaunchLua();
        // Both conditions are needed, since the scripts and the preload may finish in either
        // order.
        yield return Wait.Until(() => driver.initState == CombatSO.ScriptsStarted && CombatModel.Instance.isPreLoadOver);

        using var world = AssetBundleManager.Instance.LoadAssetAsync("Scenes/World.prefab", typeof(SceneObject))!;
        yield return world;
        Template.Instantiate((SceneObject)world.asset!);
        ShowLayout();
        // An empty list stands in for null, so that ListKeys can go through it without a check.
        driver.RunningEventTriggers = ConfigUtil.GetGlobalTrigger() ?? [];
        ListKeys();
    }

    private void ListKeys()
    {
        Panel.Bind(Key.Space, "start the battle", () =>
        {
            // The preview is hidden rather than destroyed, so LookAtUnits can still read the
            // positions.
            layout.ForEach(unit => unit.SceneObject.SetActive(false));
            driver.StartBattle();
            Panel.Report("");
        });
        Panel.Bind(Key.R, "replay it", () => WhileStarted(() =>
        {
            driver.Replay();
            LookAtUnits();
        }));
        Panel.Bind(Key.X, "stop its triggers", () => CombatEventMgr.Dispatch(CombatSO.ExitEvent));
        Panel.Bind(Key.C, "camera to the air raid", () => WhileStarted(driver.MoveCameraToPlane));
        Panel.Bind(Key.Home, "camera to the units", LookAtUnits);
        Panel.Heading("Fire a trigger now");
        foreach (var (index, trigger) in driver.RunningEventTriggers.Take(MostTriggers).Index())
        {
            Panel.Describe($"{index + 1}", trigger.name);
            // The index counts from 0 and the label from 1: key 3 fires event 2.
            Panel.Bind(Key.Digit1 + index, () => WhileStarted(() => driver.ExcuteEvent(index)));
        }
        Panel.Status = () => driver.initState switch
        {
            CombatSO.ScriptsStarted => $"{layout.Count} units laid out",
            CombatSO.BattleRunning => $"running     {CombatModel.Instance.combatTeamStrDic.Count} units",
            _ => "stopped",
        };
    }

    /// <summary>
    /// Relies on the order of the driver's states: only values above ScriptsStarted let the action
    /// run, and others leave a message instead.
    /// </summary>
    private void WhileStarted(Action act)
    {
        if (driver.initState > CombatSO.ScriptsStarted)
            act();
        else
            Panel.Report("Start the battle first.");
    }

    /// <summary>Until the battle starts, the units stand where they were placed, the late ones too.</summary>
    private void ShowLayout()
    {
        foreach (var unit in ConfigUtil.GetAllUnitInfo() ?? [])
        {
            var placed = Props.Place(unit.strID, unit.bornPt).AddComponent<UnitInfoMono>();
            (placed.sourceData, placed.Transform.Rotation) = (unit, unit.bortRot);
            placed.CreatModelInRuntime();
            layout.Add(placed);
        }
        LookAtUnits();
    }

    private void LookAtUnits()
    {
        // The average position. Dividing by at least 1 makes an empty layout give the origin
        // instead of a division by zero.
        var middle = layout.Aggregate(Vector3.Zero, (sum, unit) => sum + unit.Transform.Position) / Math.Max(layout.Count, 1);
        var eye = Camera.Main!.Transform;
        eye.EulerAngles = new Vector3(45, 0, 0);
        // At a pitch of 45 degrees, 420 back along the view is about 297 up and 297 behind. The
        // step to the left moves the units to the right in the picture, away from the panel.
        eye.Position = middle + Vector3.Left * 45 - eye.Forward * 420;
    }
}
