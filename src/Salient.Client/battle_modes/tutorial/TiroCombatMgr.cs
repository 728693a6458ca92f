using System.Collections;
using Quorl.AI.EventTree;
using Salient.Battle;
using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.BattleModes;

/// <summary>
/// Runs the scripted tutorial battles: builds their stage beside the world war, goes from one to the next as their triggers ask,
/// and at the end puts the camera back over the own city.
/// </summary>
public sealed class TiroCombatMgr : MonoSingleton<TiroCombatMgr>
{
    private const string SetPieceID = "tiro";
    private const string ExitID = "exit";
    private const string CameraName = "TiroCam";
    private const float CameraPitch = 45;
    private const float FarClip = 16600;

    /// <summary>True from the last step of the entry until the tutorial is left.</summary>
    public bool isEnterScene;
    public float TimeScale = 1;

    /// <summary>An action to try out, polled each frame until it completes.</summary>
    public IAIEventAction? debugAction;

    private readonly Dictionary<string, TiroBattleBase> battleDic = [];
    private readonly OrderedDictionary<string, TiroBattleConfig> tiroConfigDic = [];
    private readonly List<StaticGO> scenery = [];
    private bool isCreatedCombat;
    private CameraController? cameraCtr;
    private Routine? entry;
    private string nextBattleID = "";

    public enum ETiroCombatState
    {
        None,
        Exit,
        JumpBattle,
        BattleRunning,
    }

    public ETiroCombatState eState { get; private set; }

    public string? curBattleID { get; private set; }

    /// <summary>The player only watches: the camera and the battle's input are off.</summary>
    public bool isTheaterModel { get; private set; }

    private static CombatModel Model => CombatModel.Instance;

    private static Camera MainCamera => GameWorldMapManager.Instance.RequiredCamera;

    public void StartDefaultBattle()
    {
        // Loading the battles again under a running one would orphan its units and trees, still listening, for good.
        if (isEnterScene || entry is { IsDone: false })
        {
            Log("The tutorial is running already.");
            return;
        }
        entry = StartRoutine(EnterTiroCombat());
        if (tiroConfigDic.Count > 0)
            StartBattle(tiroConfigDic.GetAt(0).Key);
    }

    /// <summary>Goes over to that battle in the next frame, if there is one of that id.</summary>
    public void StartBattle(string battleID)
    {
        if (battleDic.ContainsKey(battleID))
            (nextBattleID, eState) = (battleID, ETiroCombatState.JumpBattle);
    }

    /// <summary>Ends the running battle for another, or with no id or "exit" the whole tutorial.</summary>
    public void StopBattle(string? nextBattleID)
    {
        if (nextBattleID is null or "" or ExitID)
        {
            ExitTiroCombat();
            return;
        }
        StartBattle(nextBattleID);
        Log("Stop Battle = >" + nextBattleID);
    }

    public void ExitTiroCombat()
    {
        eState = ETiroCombatState.Exit;
        ReleaseScenery();
    }

    public TiroBattleBase? GetCurTiroBattle() => curBattleID is null ? null : battleDic.GetValueOrDefault(curBattleID);

    public void EnterTheaterModel(bool isTrue)
    {
        isTheaterModel = isTrue;
        if (cameraCtr != null)
            cameraCtr.Enabled = !isTrue;
        Model.EnablePlayerInput(!isTrue);
    }

    /// <summary>Tears the tutorial down at once, leaving the camera where it is and the scripts untold.</summary>
    public void CleanData()
    {
        if (entry is not null)
            StopRoutine(entry);
        entry = null;
        Dismantle();
        isEnterScene = false;
    }

    /// <summary>Removes the global units of all other battles.</summary>
    public void ClearUnitExcept(string? battleID)
    {
        foreach (var config in tiroConfigDic.Values.Where(config => config.id != battleID))
            TiroBattleBase.RemoveUnits(config, global: true);
    }

    internal static CameraController FindOrCreateCamera() =>
        CameraController.GetCombatCamCtr() ?? CameraController.CreateCameraController(EGameWorld.InCombatMap, CameraName);

    internal static void CallLuaEnterTiroCombat()
    {
        Logger.Log("TiroCombat: CallLuaEnterTiroCombat");
        UtilityCSCallLua.EnterTiroCombat();
    }

    protected override void Update()
    {
        if (!isEnterScene)
            return;
        if (debugAction?.IsComplete(GetCurTiroBattle()?.GetGlobalEventTree() ?? new AIEventTree()) == true)
            debugAction = null;

        if (eState == ETiroCombatState.Exit)
            Leave();
        else if (eState == ETiroCombatState.JumpBattle)
            Jump();
        else
            GetCurTiroBattle()?.OnUpdate(Clock.DeltaTime * TimeScale);
    }

    private static void Log(string text) => Logger.Log("TiroCombatMgr======>{0}", text);

    private IEnumerator EnterTiroCombat()
    {
        LoadConfigs();
        CreateEnvironment();
        CreatCamera();
        yield return Wait.EndOfFrame;

        Model.EnablePlayerInput(true);
        Model.CreatPlayerTeamInTiro();
        yield return Wait.EndOfFrame;

        CallLuaEnterTiroCombat();
        yield return Wait.EndOfFrame;

        isEnterScene = true;
        MainCamera.FarClip = FarClip;
        CreateScenery();
        EventManager.Dispatch(CombatEvent.TIROBATTLE_ONLAUNCHED, 1);
    }

    private void LoadConfigs()
    {
        battleDic.Clear();
        tiroConfigDic.Clear();
        foreach (var config in ConfigUtil.GetAllTiroBattleInfo() ?? [])
        {
            var battle = config.id == SetPieceID ? new TiroBattleDravel() : new TiroBattleBase();
            battle.Init(config);
            battleDic.Add(config.id, battle);
            tiroConfigDic.Add(config.id, config);
        }
    }

    private void CreateEnvironment()
    {
        if (isCreatedCombat)
            return;
        Model.EnterEnvironment();
        CombatAtkTimerManager.Instance.ReStart();
        isCreatedCombat = true;
    }

    private void CreatCamera()
    {
        cameraCtr = FindOrCreateCamera();
        cameraCtr.SetCameraParamByCurPos(MainCamera, CameraPitch, EGameWorld.InCombatMap);
    }

    private void CreateScenery()
    {
        Place(WorldWarConst.SceneElementModelResRoot, "City33_01").SetWorldPt(14625, 5, 22016).SetScale(4, 4, 4).Creat();
        Place(WorldWarConst.ResPrefabsRoot, "s_1001_xinshou_effect").Creat();
        Place(WorldWarConst.Effect_SceneRoot, "NovicSceneEffect").SetParent(MainCamera.Transform).Creat();

        StaticGO Place(string folder, string name)
        {
            scenery.Add(new StaticGO().SetResRoot(folder).SetResName(name));
            return scenery[^1];
        }
    }

    private void ReleaseScenery()
    {
        scenery.ForEach(piece => piece.Dispose());
        scenery.Clear();
    }

    private void Jump()
    {
        GetCurTiroBattle()?.Exit();
        (curBattleID, eState) = (nextBattleID, ETiroCombatState.BattleRunning);
        battleDic[nextBattleID].Start();
    }

    private void Leave()
    {
        Dismantle();
        WorldWarHelp.ForceCameraToMainCity();
        CameraController.GetWorldMapCamCtr()?.SetCameraParamByCurPos(MainCamera, MainCamera.Transform.EulerAngles.X, EGameWorld.InWorldMap);
        if (GameWorldMapDataManager.instance.MyCity is { } city)
            EventManager.Dispatch(WorldWarEvent.MAP_ELEMENTS_REFRESH, city.id);

        (isEnterScene, eState) = (false, ETiroCombatState.None);
        Log("CallLuaExitTiroComabt");
        UtilityCSCallLua.ExitTiroCombat();
    }

    private void Dismantle()
    {
        GetCurTiroBattle()?.Exit();
        curBattleID = null;
        foreach (var id in CombatModel.sPlayerTeamID)
        {
            if (Model.GetTeamByUnitID(id) is { IsDie: false } team)
                Model.RemoveObj(team, needDieAnim: false);
        }
        ClearUnitExcept(null);
        ReleaseScenery();

        // Left in the middle of a cut scene, the input would stay off for every later battle.
        EnterTheaterModel(false);
        Model.LeaveEnvironment();
        CombatAtkTimerManager.Instance.Stop();
        if (cameraCtr != null)
            cameraCtr.Dispose();
        (cameraCtr, isCreatedCombat) = (null, false);
        EventManager.Dispatch(CombatEvent.TIROBATTLE_ONEXITED, 1);
    }
}
