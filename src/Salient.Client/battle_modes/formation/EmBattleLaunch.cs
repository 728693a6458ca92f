/*
 * Runs one formation battle under changed global settings and undoes the changes at the end.
 * OnLaunch saves the main camera's culling mask and two static switches in fields, then overwrites
 * them. StartCombatBattle creates and starts the battle, to which the frame, pause, settle and
 * exit calls are passed on. OnExit writes the saved values back, so it counts on OnLaunch having
 * run first.
 */
using Salient.Battle;
using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Presentation;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.BattleModes;

/// <summary>Stages a formation battle: its own layers, move effects and damage numbers, all of which it puts back afterwards.</summary>
public sealed class EmBattleLaunch : CombatLaunchBase
{
    private bool IsOpenTankMoveEffect;
    private bool shotmanager_isshowdamage;
    private int cachecullmask = Layers.All;

    public EmBattle? battle { get; private set; }

    private static Camera MainCamera => GameWorldMapManager.Instance.MainCamera!;

    public override void StartCombatBattle(object id)
    {
        // The id arrives boxed and must be an int; unboxing another type throws before a battle is
        // made.
        var battleId = (int)id;
        battle = new EmBattle(battleId);
        battle.Start();
        if (CombatLOGFile.IsOn)
            CombatLOGFile.BeginRecord($"{ECombatGameMode.EmBattle}_{battleId}_{Clock.Now:MM_dd_hh_mm}", battleId);
    }

    public override void OnUpdate(float deltaTime) => battle?.OnUpdate(deltaTime);

    public override bool SettleBattleBySimulete() => battle?.SettleBattleBySimulete() ?? false;

    public override void Pause(bool isPause) => battle?.Pause(isPause);

    public override void ExitCombatBattle() => battle?.Exit();

    public override void OnExit()
    {
        battle?.Exit();
        (ShootManager.isShowDamage, WorldWarConst.IsOpenTankMoveEffect) = (shotmanager_isshowdamage, IsOpenTankMoveEffect);
        CameraController.GetWorldMapCamCtr(false)?.ResumeCameraMove();
        CameraController.GetCombatCamCtr()?.ResumeCameraMove();
        MainCamera.CullingMask = cachecullmask;
        if (CombatLOGFile.IsOn)
            CombatLOGFile.EndRecord();
    }

    /// <summary>The battle reads its own tables when it starts.</summary>
    protected override void LoadConfigs()
    {
    }

    protected override void OnLaunch()
    {
        cachecullmask = MainCamera.CullingMask;
        // The ignored layers are cleared last, so a layer in both masks ends up hidden. With a
        // camera mask of 0011, battle layers 0110 and ignored layers 0010, the result is 0101.
        MainCamera.CullingMask = (cachecullmask | LayerUtil.GetEmBattleLayerMask()) & ~LayerUtil.GetEmBattleIgnoreLayerMask();
        (IsOpenTankMoveEffect, WorldWarConst.IsOpenTankMoveEffect) = (WorldWarConst.IsOpenTankMoveEffect, true);
        (shotmanager_isshowdamage, ShootManager.isShowDamage) = (ShootManager.isShowDamage, true);
    }
}
