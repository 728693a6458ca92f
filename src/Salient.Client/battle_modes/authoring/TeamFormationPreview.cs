/*
 * Fills a troop's formation with copies of a model so that its spacing can be seen. CreatUnits
 * clears the previous copies, works out the places in curTeamVec, sizes clones to match and then
 * fetches the copies, through scripts and loads for a tank or by direct instantiation for hand-set
 * radii. Both ways end in Place, which takes the next free place by the counter delivered. The
 * list, the array and the counter belong together, so a new layout may start only after
 * CleanClones has withdrawn the pending loads.
 */
using Salient.BattleAI;
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.BattleModes;

/// <summary>Lays a troop's formation out with copies of a model, from a tank's configuration or from hand-set radii.</summary>
public sealed class TeamFormationPreview : Component
{
    /// <summary>
    /// A count of 9 fills these 6 places and leaves 3 for the outer ring, while a count of 2 to 6
    /// shares a single ring at singleRadius.
    /// </summary>
    private const int InnerSlots = 6;
    private const int OuterSlots = 9;

    private static readonly Lock locker = new();
    private static bool isLaunchedLua;

    public bool excuteOnStart;
    public EEditorMode editorModel;
    public int tankId;
    public SceneObject? customData_model;
    public int customData_memnum = 4;
    public int customData_singleRadius = 8;
    public int customData_inRadius = 8;
    public int customData_outRadius = 8;
    public List<Vector3> curTeamVec = [];

    /// <summary>A place stays empty until its copy has been loaded.</summary>
    public SceneObject?[] clones = [];
    public Camera? followcam;
    public bool isHeadUIShow;
    public RectTransform? headUIParent;
    public RectTransform? headUIPrefab;
    public Vector3 headUIOffset;
    public Vector3 cloneRot = new(0, 90, 0);

    private readonly TemplateLoads loads = new();
    private int delivered;

    /// <summary>
    /// Runs once for the type, however many previews exist, and lets the scripts be started again
    /// after the game loop resets.
    /// </summary>
    static TeamFormationPreview() => GameLoop.Resetting += () => isLaunchedLua = false;

    public enum EEditorMode
    {
        useTankID,
        useCustomData,
    }

    public TankBaseConfig? _config { get; private set; }

    /// <summary>The layout of the hand-set radii, whose rings have fixed sizes so that it needs no scripts.</summary>
    public static List<Vector3> CreateCirlePosition(int count, int singleRadius, int inRadius, int OutRadius) => count switch
    {
        < 2 => [Vector3.Zero],
        <= InnerSlots => BMathUtil.CountCirclePosition(count, singleRadius, 0, InnerSlots),
        _ =>
        [
            .. BMathUtil.CountCirclePosition(InnerSlots, inRadius, 0, InnerSlots),
            .. BMathUtil.CountCirclePosition(count - InnerSlots, OutRadius, 1, OuterSlots),
        ],
    };

    public void CreatUnits()
    {
        if (editorModel == EEditorMode.useCustomData)
        {
            CleanClones();
            CreateFromCustomData();
        }
        else if (editorModel == EEditorMode.useTankID)
        {
            LaunchLua();
            CleanClones();
            CreateFromTank();
        }
    }

    /// <summary>Copies that are still on their way are given up too.</summary>
    public void CleanClones()
    {
        // Comes first, since a load that landed after the reset would take a place in the next
        // layout.
        loads.Withdraw();
        foreach (var clone in clones)
            clone?.DestroyNow();
        (clones, delivered) = ([], 0);
    }

    public void RefreshHeadUIPos()
    {
        if (headUIPrefab == null || headUIParent == null || followcam == null)
            return;

        // The offset is in this object's own space, so the plate follows its turning as well as
        // its position. The plate moved is headUIPrefab itself, not a copy.
        var screenPoint = followcam.WorldToScreenPoint(Transform.TransformPoint(headUIOffset));
        RectTransform.ScreenToLocalPoint(headUIParent, screenPoint.XY, null, out var local);
        headUIPrefab.Transform.LocalPosition = local.ToVector3();
    }

    /// <summary>The places of a configured formation: the rings for one member more, less their last place.</summary>
    internal static List<Vector3> SlotsOf(int members, string radii)
    {
        // The first piece is skipped: "0:8:10:16" passes on 8, 10 and 16. Fewer than four pieces,
        // or one of those three that is not a whole number, throws.
        var pieces = radii.Split(':');
        return BMathUtil.CreateCirlePosition(members + 1, int.Parse(pieces[1]), int.Parse(pieces[2]), int.Parse(pieces[3]))[..^1];
    }

    protected override void FirstFrame()
    {
        if (excuteOnStart)
            CreatUnits();
    }

    protected override void Destroyed() => loads.Withdraw();

    private static void LaunchLua()
    {
        lock (locker)
        {
            // The flag is set before the scripts start, so a call made from inside StartScripts,
            // which the re-entrant lock lets through, returns here.
            if (isLaunchedLua)
                return;
            isLaunchedLua = true;
            CombatSO.StartScripts();
        }
    }

    private void CreateFromTank()
    {
        _config = ConfigUtil.GetTankBaseConfig(tankId);
        if (_config is null)
        {
            Logger.LogError("{0}: there is no tank {1}.", Name, tankId);
            return;
        }

        curTeamVec = SlotsOf(_config.formationNum, _config.formationRadius_embattle);
        clones = new SceneObject?[curTeamVec.Count];
        // The index is not handed on, because the copies are alike and each takes the next free
        // place when it arrives.
        for (var i = 0; i < clones.Length; i++)
            loads.Instance(WorldWarConst.ModelResRoot, _config.model, model => Place(model, cloneRot));
    }

    private void CreateFromCustomData()
    {
        if (customData_model == null || customData_memnum == 0)
        {
            Logger.LogError((customData_model == null ? "customData_model 未分配 " : "customData_memnum 为0 ") + Name);
            return;
        }

        // One place more is asked for and the last is dropped, as in SlotsOf. With 6 members the
        // count is 7, so the six stand at customData_inRadius and the lone outer place is cut off;
        // with 5 they stand at customData_singleRadius.
        curTeamVec = CreateCirlePosition(customData_memnum + 1, customData_singleRadius, customData_inRadius, customData_outRadius)[..^1];
        clones = new SceneObject?[curTeamVec.Count];
        // Place raises delivered, which is what ends this loop.
        while (delivered < clones.Length)
            Place(Template.Instantiate(customData_model), Vector3.Zero);
    }

    private void Place(SceneObject model, Vector3 angles)
    {
        var pose = model.Transform;
        pose.SetParent(Transform, keepWorld: false);
        (pose.LocalPosition, pose.LocalScale, pose.LocalEulerAngles) = (curTeamVec[delivered], Vector3.One, angles);
        clones[delivered++] = model;
    }
}
