/*
 * Wraps the start and exit of the base class in stage settings: damage and death off, fire capped,
 * combat camera controller disabled. Start hands the initial units to a queue that a frame timer
 * empties in batches, so the event trees are started before the crowd is complete. The damage,
 * death and fire settings are shared beyond this battle, so Exit has to reverse them.
 */
using Salient.Battle;
using Salient.BattleAI;
using Salient.Cameras;
using Salient.Core;
using Salient.Presentation;
using Salient.Scripting;

namespace Salient.BattleModes;

/// <summary>
/// The tutorial's set piece: a crowd of units, created a few at a time, that only follow orders, fire sparingly and hurt nobody.
/// </summary>
public sealed class TiroBattleDravel : TiroBattleBase
{
    private const int FireWindow = 4;
    private const int ShotsPerWindow = 3;
    private const int NoLimit = -1;

    private UnitCreaterQueue? unitCreaterQueue;

    public override void Start()
    {
        Begin(() => unitCreaterQueue = new UnitCreaterQueue(InitialUnits()));
        (shootmanager_isshowdamage, ShootManager.isShowDamage) = (ShootManager.isShowDamage, false);
        // Has to follow Begin, which creates the handler manager; while that is null, both
        // settings would be skipped silently.
        combatHandlerMgr?.bBulleHitEvent = true;
        combatHandlerMgr?.bHurtDoneEvent = false;
        UtilityCSCallLua.ShowTiroCombatTeam(false);
        CameraController.GetCombatCamCtr()?.Enabled = false;
        CombatBulletMgr.Instance.SetMaxFireNum(FireWindow, ShotsPerWindow);
        SetStaged(true);
    }

    public override void Exit()
    {
        // Stops the timer before base.Exit removes the units, since a later tick would put new
        // ones on the field.
        unitCreaterQueue?.Dispose();
        unitCreaterQueue = null;
        CombatBulletMgr.Instance.SetMaxFireNum(NoLimit, NoLimit);
        SetStaged(false);
        base.Exit();
    }

    private static void SetStaged(bool isStaged)
    {
        CombatUtil.simpletHitPoint = isStaged;
        CombatConst.CombatFrame_Enable_Damage = CombatConst.CombatFrame_Enable_Death = !isStaged;
    }

    /// <summary>Spreads the creation of many units over several ticks.</summary>
    public sealed class UnitCreaterQueue : IDisposable
    {
        public static int creatCntPerFrame = 5;
        public static int tickFrame = 1;

        private readonly Queue<UnitInfo> unitQueue;
        private readonly int timerFlag;

        public UnitCreaterQueue(IEnumerable<UnitInfo> units)
        {
            unitQueue = new Queue<UnitInfo>(units);
            // Rounds up so that a partial batch gets its tick: 12 units at 5 a tick give 2.4,
            // hence 3 ticks. Without the cast, integer division would give 2 and leave two units
            // out.
            int tickCount = Scalar.CeilToInt((float)unitQueue.Count / creatCntPerFrame);
            timerFlag = GameTimerManager.instance.DoFrame(tickFrame, CreateBatch, tickCount);
        }

        public void Dispose()
        {
            GameTimerManager.instance.Remove(timerFlag);
            unitQueue.Clear();
            CombatBulletMgr.Instance.SetLogicBullet(true);
        }

        private void CreateBatch(float _)
        {
            // A unit that AddTeam turns down has already left the queue, so it uses up a place in
            // the batch and is not tried again.
            for (int i = 0; i < creatCntPerFrame && unitQueue.TryDequeue(out var unit); i++)
            {
                Logger.Log("UnitCreaterQueue: creatCntPerFrame");
                if (AddTeam(unit) is not { } team)
                    continue;
                team.yRotCom.SetTurretRotEnable(false);
                UnitBrains.GiveFollowState(team);
            }
            if (unitQueue.Count == 0)
                GameTimerManager.instance.Remove(timerFlag);
        }
    }
}
