using Quorl.AI.EventTree;
using Salient.Battle;
using Salient.BattleAI;
using Salient.Cameras;
using Salient.Core;
using Salient.Presentation;
using Salient.Scripting;

namespace Salient.BattleModes;

/// <summary>One scripted tutorial battle: its units, and the trigger trees that direct them. It can be started again.</summary>
public class TiroBattleBase : BattleBase
{
    public const string GlobalTreeID = "golbal";

    private const float NearestCamera = 100;
    private const float FarthestCamera = 300;

    protected TiroBattleConfig _config = new();
    protected CombatHandlerManager? combatHandlerMgr;
    protected bool shootmanager_isshowdamage = true;

    private readonly OrderedDictionary<string, AIEventTree> unitAITreeDic = [];
    private AIEventTree? globalEventTree = new();

    public void Init(TiroBattleConfig config) => _config = config;

    public AIEventTree? GetGlobalEventTree() => globalEventTree;

    public override void Start()
    {
        Begin(CreatUnits);
        Logger.Log("TiroBattle: Start{0}", _config.id);
    }

    public override void Pause(bool isPause)
    {
        this.isPause = isPause;
        Logger.Log("TiroBattle: Pause{0}", _config.id);
    }

    /// <summary>A unit's tree waits, without losing its place, until the unit is there.</summary>
    public override void OnUpdate(float deltaTime)
    {
        if (!isStart || isExit || isPause)
            return;

        globalEventTree?.OnUpdate();
        for (int i = 0; i < unitAITreeDic.Count; i++)
        {
            var (unitID, tree) = unitAITreeDic.GetAt(i);
            if (CombatModel.Instance.GetObjById(unitID) is { IsInited: true })
                tree.OnUpdate();
        }
    }

    public override void Exit()
    {
        Logger.Log("TiroBattle: Exit{0}", _config.id);
        isExit = true;
        DisposeTrees();
        RemoveUnits(_config, global: false);
        ShootManager.isShowDamage = shootmanager_isshowdamage;
        combatHandlerMgr?.Dispose();
        combatHandlerMgr = null;
        UtilityCSCallLua.OnExitTiroBattle(_config.id);
    }

    /// <summary>Switches a trigger of the global tree. A call that names no tree or no trigger is reported and changes nothing.</summary>
    public void ActiveTrigger(string? treeID, string? triggerID, bool active)
    {
        // Reported rather than thrown, so that the other triggers of the same action are still switched.
        if (string.IsNullOrEmpty(treeID) || string.IsNullOrEmpty(triggerID))
        {
            Logger.LogError(string.IsNullOrEmpty(treeID) ? "treeID is null" : "triggerID is null");
            return;
        }

        Logger.Log("TiroBattle: ActiveTrigger {0} {1} {2}", treeID, triggerID, active);
        if (treeID == GlobalTreeID)
            globalEventTree?.ActiveTrigger(triggerID, active);
    }

    public void CreatUnits()
    {
        foreach (var unit in InitialUnits())
            CreatUnit(unit);
    }

    /// <summary>Creates a unit of this battle that was not there at the start, as the scripts do when a trigger calls for it.</summary>
    public void CreatUnit(string unitID)
    {
        if (!_config.allUnitInfo.TryGetValue(unitID, out var unit))
            Logger.LogError("The tutorial battle '{0}' has no unit '{1}'.", _config.id, unitID);
        else if (CombatModel.Instance.GetObjById(unitID) is null)
            CreatUnit(unit);
    }

    public void CreatUnitsEventTree()
    {
        foreach (var (unitID, triggers) in _config.unitTriggers)
        {
            if (triggers is { Length: > 0 })
                unitAITreeDic[unitID] = StartTree(triggers, AIEventTree.ERunningType.order);
        }
    }

    public virtual void CreatGlobalEventTree()
    {
        if (_config.globalEventTriggers is { Length: > 0 } triggers)
            globalEventTree = StartTree(triggers, AIEventTree.ERunningType.squence);
    }

    public virtual void SetCamera()
    {
        var (camera, area) = (TiroCombatMgr.FindOrCreateCamera(), _config.cameraBoundry);
        var (minX, maxX, minZ, maxZ) = ((int)area.XMin, (int)area.XMax, (int)area.YMin, (int)area.YMax);
        camera.SetCameraBoundary(minX, maxX, minZ, maxZ, NearestCamera, FarthestCamera);
        camera.boundaryCheckType = EBoundaryCheckType.CamPos;
        camera.SetCameraPosRect(minX, maxX, minZ, maxZ);
        camera.ToggleZoomEnable(false);
    }

    /// <summary>Takes either the global or the other units of a battle off the field, without their deaths.</summary>
    internal static void RemoveUnits(TiroBattleConfig config, bool global)
    {
        foreach (var unit in config.allUnitInfo.Values)
        {
            if (unit.isGlobalUnit == 1 == global && CombatModel.Instance.GetTeamByUnitID(unit.strID) is { } team)
                CombatModel.Instance.RemoveObj(team, needDieAnim: false);
        }
    }

    /// <summary>Adds the unit's team to the battle; null for a global unit that is still there from an earlier visit.</summary>
    protected static CombatMapTeam? AddTeam(UnitInfo unit)
    {
        if (unit.isGlobalUnit == 1 && CombatModel.Instance.GetObjById(unit.strID) is not null)
            return null;
        if (CombatMapVO.CreateByUnitInfo(unit, ECombatGameMode.TiroCombat) is not { } values)
        {
            Logger.LogError("The tutorial unit '{0}' is on no side.", unit.strID);
            return null;
        }

        var team = (CombatMapTeam)CombatModel.Instance.AddObj(values);
        values.isTiroUnit = true;
        return team;
    }

    protected IEnumerable<UnitInfo> InitialUnits() => _config.allUnitInfo.Values.Where(unit => unit.initial);

    protected void Begin(Action createUnits)
    {
        (isStart, isExit) = (true, false);
        createUnits();
        CreatUnitsEventTree();
        CreatGlobalEventTree();
        SetCamera();
        UtilityCSCallLua.OnStartTiroBattle(_config.id);
        combatHandlerMgr = new CombatHandlerManager();
        combatHandlerMgr.Init();
    }

    private static void CreatUnit(UnitInfo unit)
    {
        if (AddTeam(unit) is not { } team)
            return;

        bool isShown = unit.hide != 1;
        team.ShowModel(isShown);
        if (isShown)
            team.bloodBar?.AddBar();

        if (unit.teamKind is TeamKind.Self or TeamKind.Friend)
        {
            UnitBrains.GiveOwnStates(team);
            team.aiFMSCtr.SetPause(unit is { teamKind: TeamKind.Friend, aiFSMenable: 0 });
        }
        else if (unit.teamKind == TeamKind.Enemy && isShown)
        {
            UnitBrains.GiveMonsterStates(team);
            team.aiFMSCtr.SetPause(unit.aiFSMenable == 0);
            team.bloodBar?.ShowIcon(false);
        }
    }

    /// <summary>A trigger that cannot be built is reported and left out, so that the rest of the battle still plays.</summary>
    private AIEventTree StartTree(AIEventTrigger[] triggers, AIEventTree.ERunningType runningType)
    {
        var tree = new AIEventTree();
        foreach (var trigger in triggers)
        {
            try
            {
                tree.AddEventTreeNode(trigger);
            }
            catch (Exception failure)
            {
                Logger.LogError("Trigger '{0}' of the tutorial battle '{1}' is left out: {2}", trigger?.name, _config.id, failure.Message);
            }
        }
        tree.SetRunningType(runningType);
        tree.StartRunning();
        return tree;
    }

    private void DisposeTrees()
    {
        foreach (var tree in unitAITreeDic.Values.Prepend(globalEventTree))
        {
            tree?.SetPause(true);
            tree?.Dispose();
        }
        globalEventTree = null;
        unitAITreeDic.Clear();
    }
}
