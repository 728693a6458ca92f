/*
 * Runs a wave battle from entry to exit on behalf of the scripts. They call EnterCombatLua, then
 * EnterFightLua to let the waves come, and ExitCombatLua at the end. EnterCombat reads the
 * configuration and the player's setting, creates the round, fight, view and handler objects, and
 * queues the player's teams to be made once the resources have loaded. ExitCombat takes these down
 * and counts the battle as left, so that a load finishing late finds itself out of date. Stage
 * changes go through UpdateCombatState, which announces them on the application bus.
 */
using Salient.BattleAI;
using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Input;
using Salient.Lua;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldWarScene;

namespace Salient.Battle;

/// <summary>The stages of a wave battle.</summary>
public enum ECombatFightState
{
    /// <summary>
    /// Numbering starts at 1, and listeners to COMBAT_STATE_UPDATE get the number: Ready arrives as
    /// 2, BeginFight as 4.
    /// </summary>
    PreLoading = 1,
    Ready,
    CountDown,
    BeginFight,
    InEndView,
}

/// <summary>
/// The battle controller: owns every object of the battle in progress and the player's selection. The scripts run the wave battle
/// through it; the formation and tutorial battles borrow its environment and its registry.
/// </summary>
public sealed partial class CombatModel : MonoSingleton<CombatModel>
{
    private const string AutoModeEvent = "combat_automode__";
    private const string EndViewEvent = "combat_inendview__";
    /// <summary>
    /// A key into the common configuration, not a distance: Init looks up the default chase
    /// distance under it.
    /// </summary>
    private const int ChaseDistanceSetting = 25;
    private const float PlateDelay = 0.3f;

    public static readonly string[] sPlayerTeamID = ["my_1", "my_2", "my_3", "my_4"];
    public static float SizeSclae = 1;
    public static string MapObjBase = "MapObjBase";

    /// <summary>Seconds between the checks of the unit AI.</summary>
    public static float AICheckTime = 0.3f;
    public static int CurId;

    public ECombatFightState mState = ECombatFightState.PreLoading;

    /// <summary>Whether any kind of battle has set its environment up.</summary>
    public bool isEntry;
    public bool isAutoMode;

    /// <summary>How far own teams go after enemies unasked.</summary>
    public float playerChastDistance;
    public CombatConfig? combatCfg;
    public CombatAtkRound? atkRound;
    public Vector3[]? cameraStartPos;
    public Vector3[]? cameraEndPos;
    public int selectdSkillIdx = -1;

    /// <summary>
    /// OnSkillPlacing hears all three: the first sets isDragingSkill, the other two clear it.
    /// </summary>
    private static readonly string[] SkillEvents =
        [CombatEvent.COMBAT_PREPLANTSKILL, CombatEvent.COMBAT_PLANTSKILL, CombatEvent.COMBAT_CANCELSKILL];

    /// <summary>
    /// Read once in Init and used while automatic mode is off; in automatic mode the battle's own
    /// chast_range takes its place.
    /// </summary>
    private float _defChastDistance;
    private CombatGOReleaseHandler? goPoolHandler;

    // Tells a late delivery whether the battle that asked for it is still the current one.
    private int battlesLeft;

    public static CombatFight? combatFight { get; private set; }

    public bool isBeginCombat { get; private set; }

    public bool isInEndView { get; private set; }

    public bool IsPause { get; private set; }

    public bool isDragingSkill { get; private set; }

    public bool IsTouchViewInited { get; private set; }

    public bool isEnableInput { get; private set; } = true;

    public FightView? fightView { get; private set; }

    public CombatHandlerManager? combatHandlerMgr { get; private set; }

    /// <summary>
    /// Throws instead of handing out null, so code that reads a setting too early stops with a
    /// message naming the battle id.
    /// </summary>
    private CombatConfig Config => combatCfg ?? throw new InvalidOperationException($"Battle {CurId} has no configuration.");

    public static void EnterCombatLua(int id)
    {
        Logger.Log("EnterCombatLua");
        Instance.EnterCombat(id);
    }

    /// <summary>Lets the waves come.</summary>
    public static void EnterFightLua()
    {
        // combatFight exists from EnterCombat until ExitCombat, so this catches a script that
        // starts the waves too early or after leaving.
        if (combatFight == null)
            throw new InvalidOperationException("No wave battle has been entered.");

        combatFight.EnterFight(CurId);
        // Set before the state goes out, so a listener to BeginFight already finds the fight
        // entered and isBeginCombat true.
        Instance.isBeginCombat = true;
        Instance.UpdateCombatState(ECombatFightState.BeginFight);
    }

    public static void ExitCombatLua()
    {
        Instance.isBeginCombat = false;
        Instance.ExitCombat();
        CombatRoundP.CleadAllCombatRoundP();
        // Sent last, so listeners find combatFight, fightView and combatHandlerMgr already null.
        EventManager.Dispatch(CombatEvent.COMBAT_EXIT, null);
    }

    public static void AddTimer(float interval, int repeat, TimerCallback callback, object? param = null) =>
        CombatTimers.inst.Add(interval, repeat, callback, param);

    public static void RemoveTimer(TimerCallback callback) => CombatTimers.inst.Remove(callback);

    /// <summary>The first row of the scripts' arms table for a type of arms.</summary>
    public static LuaTable? GetArmsBaseByType(int t)
    {
        // Joins the matching keys so that Min never meets an empty sequence. If rows 12 and 7
        // match, the smallest of 12, 7 and 100000 is 7; if none match, row 100000 is asked for,
        // and the result is null if the table lacks it. A matching key has to be below 100000 to
        // be chosen.
        const int FallbackKey = 100000;
        if (CombatConfigUtil.GetArmsBaseConfig() is not { } table)
            return null;

        var keys = table.GetPairs()
            .Where(pair => pair.Value is LuaTable row && row.Get<int>("arms_type") == t)
            .Select(pair => Convert.ToInt32(pair.Key));
        return table.Get<LuaTable>(keys.Append(FallbackKey).Min());
    }

    public override void Init()
    {
        base.Init();
        // Added once here and left in place by ExitCombat, unlike the automatic-mode and end-view
        // listeners, which EnterCombat adds and ExitCombat removes.
        foreach (var name in SkillEvents)
            CombatEventMgr.AddListener(name, OnSkillPlacing);
        EventManager.AddListener(CombatEvent.COMBAT_TOUCHVIEW_INITED, OnTouchViewInited);
        EventManager.AddListener(CombatEvent.COMBAT_TOUCHVIEW_DESTROY, OnTouchViewDestroy);
        CombatAtkPoint.SetDefauldOption(CombatAtkPoint.TeamRadius, false, EAtkPointType.STATIC);
        _defChastDistance = ConfigUtil.GetCommonConfigValue(ChaseDistanceSetting);
    }

    public void EnterCombat(int id)
    {
        GuideLineManager.LineScaleFactor = 1;
        goPoolHandler = new CombatGOReleaseHandler();
        IsTouchViewInited = false;
        CreateCombatAtkPoint();
        UpdateCombatState(ECombatFightState.Ready);
        EventManager.AddListener(AutoModeEvent, OnAutoModeChanged);
        EventManager.AddListener(EndViewEvent, OnEndView);

        (CurId, combatCfg) = (id, ConfigUtil.GetCombatConfig(id));
        // Has to follow the assignment of combatCfg, because in automatic mode ReadPlayerSetting
        // takes the chase distance from it.
        Clock.TimeScale = ReadPlayerSetting();
        isEntry = true;
        // ExitCombat destroys the round but keeps the reference, so after an earlier battle this
        // calls Destroy on the same round a second time.
        atkRound?.Destroy();
        atkRound = new CombatAtkRound();
        if (combatFight == null)
            combatFight = new SceneObject(nameof(CombatFight)).AddComponent<CombatFight>();
        fightView = new FightView();
        combatHandlerMgr = new CombatHandlerManager().Init();
        CombatAtkTimerManager.Instance.ReStart();

        CreatRootNode();
        SetCamera();
        CreateCameraController();
        DeployWhenLoaded();
        CreateTweener();
        ShootManager.isShowDamage = true;
        // ExitCombat doesn't lift a pause, so a battle left while paused would otherwise pass its
        // pause on to this one.
        IsPause = false;
        CombatTimers.inst.SetPause(false);
    }

    /// <summary>Clears the wave battle away. The fight state and the time scale stay as they are.</summary>
    public void ExitCombat()
    {
        battlesLeft++;
        CombatUtil.DestroyMeshGO();
        IsTouchViewInited = false;
        EventManager.RemoveListener(EndViewEvent, OnEndView);
        EventManager.RemoveListener(AutoModeEvent, OnAutoModeChanged);
        if (combatFight != null)
            combatFight.SceneObject.DestroyNow();
        combatFight = null;

        _comTeams?.ForEach(values => values.Dispose());
        goPoolHandler?.Dispose();
        // From here on Update and DelayReleaseGameObject skip the handler, until EnterCombat makes
        // a new one.
        goPoolHandler = null;
        (isEntry, isDragingSkill) = (false, false);
        atkRound?.Destroy();
        fightView?.OnDestory();
        combatHandlerMgr?.Dispose();
        (fightView, combatHandlerMgr) = (null, null);

        CancelDrag();
        CombatSkillModel.Instance.CancelSkill();
        CombatAtkTimerManager.Instance.Stop();
        DestroyAllObjects();
        DestroyCombatAtkPoin();
        DestroyRootNode();
        DestroyCameraController();
        RestoreCamera();
        // The timer from DeployWhenLoaded that shows the plates may still be waiting at this
        // point.
        CombatTimers.inst.ClearAllTimer();
        StopIntro();
        InputEventManager.Instance.onFinger2EnterEvent -= CameraCtr_onFinger2EnterEvent;
    }

    public void UpdateCombatState(ECombatFightState state)
    {
        Logger.Log("======update combatState {0} ---> {1}", mState, state);
        // Stored before the dispatch, so that listeners reading mState see the same stage as in
        // their payload.
        mState = state;
        EventManager.Dispatch(CombatEvent.COMBAT_STATE_UPDATE, (int)state);
    }

    /// <summary>
    /// Passes the pause on to the battle timers, the attack timers, the registered objects and the
    /// fight. Objects are reached through combatTeamsDic as it stands at the call, so one
    /// registered later doesn't get the pause from here.
    /// </summary>
    public void SetPause(bool isPause)
    {
        Logger.Log("SetPause-->{0}", isPause);
        IsPause = isPause;
        CombatTimers.inst.SetPause(isPause);
        CombatAtkTimerManager.Instance.isPause = isPause;
        foreach (var obj in combatTeamsDic.Values)
            obj.SetPause(isPause);
        if (combatFight != null)
            combatFight.SetPause(isPause);
    }

    public void EnablePlayerInput(bool isEnable) => isEnableInput = isEnable;

    public void PauseAIFSM(bool pause)
    {
        foreach (var team in combatTeamStrDic.Values)
        {
            if (pause)
            {
                // The team is stopped and put to Idle before its AI is paused, so that it resumes
                // from Idle and not from an old move or attack.
                team.MoveStop();
                team.aiFMSCtr.ToState(AIFMSType.Idle);
            }
            team.aiFMSCtr.SetPause(pause);
        }
    }

    /// <summary>
    /// Does nothing without a handler, which exists from EnterCombat to ExitCombat.
    /// </summary>
    public void DelayReleaseGameObject(SceneObject go, float delay) => goPoolHandler?.DelayReleaseGO(go, delay);

    protected override void Update()
    {
        if (isDragTeaming)
        {
            // Checked first because the mouse position would otherwise be turned into a string on
            // every frame of a drag.
            if (Logger.IsOpenLog)
                Logger.Log(Mouse.Position.ToString());
            CreatLines(Mouse.Position.ToVector3());
        }
        goPoolHandler?.OnUpdate(Clock.DeltaTime);
    }

    private void DeployWhenLoaded()
    {
        // The count is captured when the load is asked for. If it is 3 then and the player leaves
        // meanwhile, ExitCombat makes it 4, the comparison fails, and no teams are put into a
        // battle that is over or into the one after it.
        var battle = battlesLeft;
        CombatResUtil.Instance.AddResLoad(baseResQueue, () =>
        {
            if (battle != battlesLeft)
                return;

            CreatePlayerTeams();
            // Fires once and goes over SelfTeams as they are at that moment, not as they were when
            // the timer was set.
            AddTimer(PlateDelay, 1, _ => SelfTeams.ForEach(team => team.ShowPlate()));
        });
    }

    /// <summary>Takes the automatic mode from the scripts, and gives the battle speed that the player has chosen.</summary>
    private float ReadPlayerSetting()
    {
        UtilityCSCallLua.GetPlayerSettingInCombat(out isAutoMode, out var speed);
        playerChastDistance = isAutoMode ? Config.chast_range : _defChastDistance;
        return speed;
    }

    /// <summary>
    /// Ignores the payload and reads the setting afresh. The returned speed is dropped, so
    /// Clock.TimeScale keeps its value.
    /// </summary>
    private void OnAutoModeChanged(object? _) => ReadPlayerSetting();

    private void OnEndView(object? isShown)
    {
        // A payload other than a boxed true, null included, counts as not shown.
        isInEndView = isShown is true;
        UpdateCombatState(ECombatFightState.InEndView);
    }

    private void OnSkillPlacing(string name, object? _) => isDragingSkill = name == CombatEvent.COMBAT_PREPLANTSKILL;

    private void OnTouchViewInited(object? _)
    {
        Logger.Log("OnTouchViewInited");
        IsTouchViewInited = true;
    }

    private void OnTouchViewDestroy(object? _)
    {
        Logger.Log("OnTouchViewDestroy");
        IsTouchViewInited = false;
    }
}
