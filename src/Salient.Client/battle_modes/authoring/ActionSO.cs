using Quorl.AI.EventTree;

namespace Salient.BattleModes;

/// <summary>A trigger's action as it is being edited. Units are picked in the scene, and noted by id beside that for the export.</summary>
[Stored]
public sealed class ActionSO
{
    public string id = "";
    public EAIActionType type;
    public UnitInfoMono? unitID;
    public UnitInfoMono[] killUnits = [];
    public string[] killUnitsID = [];
    public PlaneBombParam planeParam = new();
    public CameraFreeMoveParam? cameraParam;
    public UnitInfoMono? moveUnit;
    public string moveUnitID = "";
    public int[] unitMovePt = [];
    public UnitMoveParam unitMoveParam = new();
    public MoveToUnitParam moveToUnitParam = new();
    public UnitInfoMono? attacker;
    public string attackerID = "";
    public UnitInfoMono[] atkUnits = [];
    public string[] atkUnitsID = [];
    public bool atkAfterMove;
    public UnitAtkParam? UnitAtkParam;
    public UnitInfoMono[] creatUnits = [];
    public string[] creatUnitsID = [];
    public string nextBattle = "";
    public ActiveTriggerParam activeTriggerParam = new();
    public ThreateModelParam threatModel = new();
    public UnitInfoMono[] followers = [];
    public UnitInfoMono? followTarget;
    public ActiveGuideParam activeGuideParam = new();
    public ActionMono[] childActions = [];
    public ActionMono[] sequenceActions = [];
    public TimeParam timeParam = new();
    public TiroHeadUIParam tiroHeadUIParam = new();
    public ActiveUnitAIParam activeUnitAIParam = new();
    public PlayVideoParam playVideoParam = new();
    public CustomMoveParam customMoveParam = new();
    public WorldBubbleParam worldBubbleParam = new();

    /// <summary>Actions have no columns in the exported sheet.</summary>
    public static string ParseTOCSV(ActionSO so) => "";
}

/// <summary>Gives an action a place in the scene, where triggers and other actions can refer to it.</summary>
public sealed class ActionMono : Component
{
    public ActionSO sourceData = new();
}
