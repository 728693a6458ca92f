/*
 * Runs tutorial units and triggers in a scene, in steps tracked by initState. LaunchLua loads the
 * scripts, and its callback StartGame builds the stage and starts them; StartBattle then calls
 * Replay to fill the tables, teams and trees, and Update drives those trees. StartBattleWithoutLua
 * skips the first two steps. The activation event brings in units that were held back, and the
 * exit event stops the trees until the next Replay.
 */
using Quorl.AI.EventTree;
using Salient.Battle;
using Salient.BattleAI;
using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Assets;
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Presentation;
using Salient.Scripting;

namespace Salient.BattleModes;

/// <summary>Rehearses the scripts' units and triggers without the rest of the game. Each step is called by hand.</summary>
public sealed class CombatSO : Component
{
    /// <summary>
    /// The steps rise from 0: LaunchLua needs a value below 1 and Replay needs at least 2, so a
    /// running battle or one that was left can be replayed.
    /// </summary>
    public const int ScriptsLoading = 1;
    public const int ScriptsStarted = 2;
    public const int BattleRunning = 3;
    public const int BattleLeft = 4;
    public const string ExitEvent = "tirocombat_exit__";

    private const string ActivateEvent = "Activity_Unit";
    private const string UIRoot = "UIRoot";
    private const float ChaseDistance = 200;

    /// <summary>
    /// Shared by all instances, so that a new set can dispose the one before it; a reset of the
    /// game loop forgets it.
    /// </summary>
    private static CombatHandlerManager? handlers;

    public bool isStart;
    public Mesh? drawMesh;
    public CombatConfigSO? sourceConfig;

    /// <summary>The triggers that <see cref="ExcuteEvent"/> can fire.</summary>
    public AIEventTrigger[] RunningEventTriggers = [];
    public AIEventTrigger[] aIEventTriggers = [];
    public AIFMSCtr? aIFMS;
    public RectOnXZ[] areas = [];
    public int initState;
    public Vector3 defaultBornPt = new(0, -10000, 0);
    public Quaternion defaultBornR = Quaternion.Identity;
    public CombatAIType defaultAIType;
    public bool isAuto = true;

    static CombatSO() => GameLoop.Resetting += () => handlers = null;

    public AIEventTree eventTree { get; } = new();

    public AIEventTree eidtorModeTree { get; } = new();

    public OrderedDictionary<string, UnitInfo> unitInfoDic { get; } = [];

    public OrderedDictionary<string, AIEventTree> unitAITreeDic { get; } = [];

    private static CombatModel Model => CombatModel.Instance;

    /// <summary>Sets up the part of the battle controller that units need.</summary>
    public static void SimulateCombatMgr()
    {
        Model.PreLoadCombatRes();
        Model.CreatRootNode();
        Model.CreateCombatAtkPoint();

        // Two sets of handlers would show every shot twice.
        handlers?.Dispose();
        handlers = new CombatHandlerManager().Init();
    }

    public static void LoadUnitTrigger() => LogTriggers(ConfigUtil.GetUnitAITrigger("B1"));

    public static void GlobalTrigger() => LogTriggers(ConfigUtil.GetGlobalTrigger());

    public static void CloseUI() => SceneObject.Find(UIRoot)?.SetActive(false);

    public void LaunchLua()
    {
        if (SceneObject.IsTemplate)
            Logger.LogError("only call this mothed in runtime");
        else if (initState >= ScriptsLoading)
            Logger.LogError("initState = " + initState);
        else
            LoadScripts();
    }

    public void StartGame()
    {
        // A template that cannot be loaded is replaced by an empty object of the same name, so
        // CloseUI can still find UIRoot.
        foreach (var name in (string[])[UIRoot, "GoRoot"])
            (BuiltIn.Load<SceneObject>("UI/" + name) is { } template ? Template.Instantiate(template) : new SceneObject()).Name = name;
        if (SceneObject.FindComponent<EventSystem>() == null)
            new SceneObject("EventSystem").AddComponent<EventSystem>();

        Logger.Log("--------------->StartGame");
        StartScripts();
        if (!GameTimerManager.instance.IsRunning)
            GameTimerManager.instance.OnInit();
        SimulateCombatMgr();
        foreach (var unit in ConfigUtil.GetAllUnitInfo() ?? [])
            Logger.Log("Unit:" + unit.strID);
        _ = AIEventFactoryMgr.instance;
        // Set last, so Replay refuses until the scripts, timers and combat resources are up.
        initState = ScriptsStarted;
    }

    public void StartBattle()
    {
        if (!Replay())
            return;

        Model.SetPause(false);
        (Model.isEntry, Model.playerChastDistance) = (true, ChaseDistance);
        LineManager.Instance.Init();
        // Removing first keeps a repeated StartBattle from registering the same handlers twice.
        StopListening();
        CombatEventMgr.AddListener(ActivateEvent, OnActivityUnit);
        CombatEventMgr.AddListener(ExitEvent, tirocombat_exit);
    }

    /// <summary>For a scene in which the game's scripts are running already.</summary>
    public void StartBattleWithoutLua()
    {
        SimulateCombatMgr();
        // Scripts that run already count as started: 0 becomes 2, while 4 from a battle that was
        // left stays 4. Without them the value is unchanged.
        initState = Math.Max(initState, LuaManager.Current is null ? 0 : ScriptsStarted);
        StartBattle();
        CameraController.GetWorldMapCamCtr()?.isPause = true;
        CloseUI();
        // Comes after StartBattle, because Replay disposes the event tree before filling it.
        MoveCameraToPlane();
    }

    /// <summary>Takes the units off the field and builds them and their trees anew. False while the scripts have not started.</summary>
    public bool Replay()
    {
        if (initState < ScriptsStarted)
        {
            Logger.LogError("initState = " + initState);
            return false;
        }

        ClearTables();
        Model.CleatUnits();

        // A removed team leaves its scene objects under the root.
        Model.DestroyRootNode();
        Model.CreatRootNode();
        (initState, isStart) = (BattleRunning, true);
        // A repeated strID keeps the later record, so each id yields one team at most.
        foreach (var unit in ConfigUtil.GetAllUnitInfo() ?? [])
            unitInfoDic[unit.strID] = unit;

        Logger.Log("CombatSO CreateEnemyTeam===>" + unitInfoDic.Count);
        CreateTeams(TeamKind.Enemy);
        CreateTeams(TeamKind.Self);
        // Trees start inside this call, so the teams that their triggers act on have to be there
        // already.
        CreateTrees();
        return true;
    }

    /// <summary>Polls a trigger's action once, whatever its condition says.</summary>
    public void ExcuteEvent(int i)
    {
        // The index must lie within RunningEventTriggers, which starts empty; any other value
        // throws.
        var action = RunningEventTriggers[i].CreateAction();
        if (action.IsComplete(eventTree))
            action.Dispose();
    }

    public void MoveCameraToPlane() => eventTree.AddEventTreeNode(new AIEventTrigger
    {
        condtionType = EAIConditionType.Time,
        timeParam = { time = 0.01f },
        actionType = EAIActionType.CameraMove,
        camFreeMoveParam = { targetPt = new Vector3(14428.8f, 293, 21447.3f), targetEular = new Vector3(42, 26.7f, 7.3f) },
    });

    public void OnActivityUnit(string name, object? targetUnits)
    {
        // A payload that is not a string array counts as empty. An id without a team or without a
        // tree skips just that part.
        foreach (var id in targetUnits as string[] ?? [])
        {
            Logger.Log("CombatSO OnActivityUnit===>" + id);
            Model.GetTeamByUnitID(id)?.ShowModel(true);
            unitAITreeDic.GetValueOrDefault(id)?.StartRunning();
        }
    }

    public void tirocombat_exit(string name, object? payload)
    {
        (isStart, initState) = (false, BattleLeft);
        // With isStart already false, Update leaves the emptied tables alone. The teams are not
        // removed here but in the next Replay.
        ClearTables();
    }

    /// <summary>Starts the scripts with their tables and calls, but without the login.</summary>
    internal static void StartScripts()
    {
        var scripts = LuaManager.Instance;
        scripts.OnInit();
        // The environment is read after OnInit, and the functions are registered before the
        // scripts start.
        LuaArrAccessAPI.RegisterPinFunc(scripts.GetLuaEnv()!);
        scripts.StartInSceneEditor();
    }

    protected override void Created() => eidtorModeTree.SetRunningType(AIEventTree.ERunningType.squence);

    // By position, since a trigger may end the battle and so empty the table.
    protected override void Update()
    {
        if (!isStart)
            return;

        eventTree.OnUpdate();
        for (var i = 0; i < unitAITreeDic.Count; i++)
            unitAITreeDic.GetAt(i).Value.OnUpdate();
    }

    /// <summary>
    /// The event manager would otherwise go on calling a destroyed component.
    /// </summary>
    protected override void Destroyed() => StopListening();

    private static void LogTriggers(AIEventTrigger[]? triggers) =>
        EngineLog.Info(string.Join("; ", (triggers ?? []).Select(each => $"{each.name}: {each.condtionType} > {each.actionType}")));

    private void LoadScripts()
    {
        // Set before loading: a second LaunchLua is refused meanwhile, and a callback that runs at
        // once can raise the value to 2 without its being put back to 1.
        initState = ScriptsLoading;
        Logger.Log("开始加载Lua");
        LuaManager.Instance.LoadInPlatform1(StartGame);
        Logger.Log("结束加载Lua");
    }

    private void CreateTeams(TeamKind side)
    {
        foreach (var unit in unitInfoDic.Values.Where(unit => unit.teamKind == side))
        {
            var values = CombatMapVO.CreateByUnitInfo(unit, ECombatGameMode.TiroCombat)!;
            var team = (CombatMapTeam)Model.AddObj(values);
            values.isTiroUnit = true;
            team.aiFMSCtr.AddState(AIFMSType.Idle, new AISelfIdle(team));
            team.aiFMSCtr.ToState(AIFMSType.Idle);
            // The machine is paused once it is idle, so the trees direct the team and not
            // AISelfIdle.
            team.aiFMSCtr.SetPause(true);
            // Units that are not initial stay hidden, and their trees stay unstarted, until an
            // activation event names them.
            team.ShowModel(unit.initial);
        }
    }

    private void CreateTrees()
    {
        foreach (var trigger in ConfigUtil.GetGlobalTrigger() ?? [])
            eventTree.AddEventTreeNode(trigger);
        eventTree.SetRunningType(AIEventTree.ERunningType.squence);
        eventTree.StartRunning();

        foreach (var (id, unit) in unitInfoDic)
        {
            // A unit without triggers gets no tree, so lookups in unitAITreeDic have to allow for
            // a missing id.
            if (ConfigUtil.GetUnitAITrigger(id) is not { Length: > 0 } triggers)
                continue;

            var tree = unitAITreeDic[id] = new AIEventTree();
            Array.ForEach(triggers, tree.AddEventTreeNode);
            tree.SetRunningType(AIEventTree.ERunningType.order);
            if (unit.initial)
                tree.StartRunning();
        }
    }

    private void ClearTables()
    {
        // The global tree is appended so that it stops with the unit trees; the object itself is
        // kept, and CreateTrees fills it again.
        foreach (var tree in unitAITreeDic.Values.Append(eventTree))
        {
            tree.SetPause(true);
            tree.Dispose();
        }
        unitAITreeDic.Clear();
        unitInfoDic.Clear();
    }

    private void StopListening()
    {
        CombatEventMgr.RemoveListener(ActivateEvent, OnActivityUnit);
        CombatEventMgr.RemoveListener(ExitEvent, tirocombat_exit);
    }
}
