/*
 * Draws a troop's name plate with its hit-point bar, its count-down and its white flag as three
 * parts that load separately. Setters such as OnRefresh, SetTeamState and ShowTimedown store what
 * is wanted in fields first, then refresh whatever has already loaded. When a part arrives, its
 * Create callback replays the stored fields, so calls made before loading are not lost. The nodes
 * of the name plate are null until CreateTop has run, and the refresh methods that touch them
 * return early until then. Update keeps the count-down going, and OnReset clears the state for the
 * next use.
 */
using Salient.Core;
using Salient.Engine.UI;
using Salient.Net;
using Salient.Scripting;
using Salient.WorldWar;
using Util;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>Whose head-up widget it is.</summary>
public enum WOType
{
    Unknow,
    Player,
    Npc,
}

/// <summary>How a troop stands to the player.</summary>
public enum Identity
{
    Unknow,
    Self,
    Ally,
    Hostility,
}

/// <summary>The widget of a player's troop: owner, camp, hit points, the time until it arrives, and the white flag.</summary>
public class WOPlayerObj : WOHeadObj
{
    private static readonly Vector2 TimeOffset = new(0, -20);
    private static readonly Vector2 QiOffset = new(0, 100);
    private static readonly Color OwnColour = new Color32(41, 226, 80, 255);
    private static readonly Color AllyColour = new Color32(20, 186, 255, 255);
    private static readonly Color EnemyColour = new Color32(241, 46, 46, 255);

    public int PlayerId;
    public string TeamId = "";
    public CampType CampId;
    public WOType m_type;
    public Identity identity;
    public bool Active;

    /// <summary>The server time at which the count-down ends; 0 for none.</summary>
    public long EndTime;

    /// <summary>Whether the troop's drag arrow is shown, which the count-down makes way for.</summary>
    public bool ShowRoadLine;

    /// <summary>
    /// Records that the flag is wanted, which is not the same as shown: RefreshBaiqiActive also
    /// weighs the map level before it lets the flag appear.
    /// </summary>
    public bool QiziActive;

    private readonly WOHeadPart _top;
    private readonly WOHeadPart _timer;
    private readonly WOHeadPart _flag;
    private TopNodes? _nodes;
    private Label? _timeText;
    /// <summary>
    /// The _Pre fields hold what the plate last displayed, so RefreshAll rewrites only the name or
    /// camp that differs. They are updated only once the plate exists, which makes the first
    /// refresh after loading draw from scratch.
    /// </summary>
    private int PlayerId_Pre;
    private string? PlayerName_Pre;
    private CampType CampId_Pre = CampType.None;
    /// <summary>
    /// The whole second now on the label, or -1 before the first; it spares formatting the same
    /// text on each update.
    /// </summary>
    private long _shownSeconds = -1;

    public WOPlayerObj() =>
        (_top, _timer, _flag) = (AddPart("WOPlayer", CreateTop), AddPart("WOTimer", CreateTimer), AddPart("WOQizi", CreateBaiqi));

    public override Vector2 targetBoundsSize => new(30, 30);

    // Which parts are on their way.
    public bool PlayerLoading => _top.IsLoading;
    public bool TimerLoading => _timer.IsLoading;
    public bool QiziLoading => _flag.IsLoading;

    // Where the widget is in its layer, and where its parts are in the widget.
    public Vector2 UIPosCenter { get => Transform.Rect.AnchoredPosition; private set => Transform.Rect.AnchoredPosition = value; }
    public Vector2 UIPosTop { get => _top.Position; private set => _top.Position = value; }

    /// <summary>The name plate, while it is shown.</summary>
    internal RectTransform? ShownPlate => _top.IsShown ? _top.Rect : null;

    /// <summary>How far the name plate stands above its place, clear of the plates below it.</summary>
    internal float PlateLift { get => _top.Lift; set => _top.Lift = value; }
    public Vector2 UIPosBottom { get => _timer.Position; private set => _timer.Position = value; }
    public Vector2 UIPosQi { get => _flag.Position; private set => _flag.Position = value; }

    private static int SelfPlayerId => PlayerManager.instance.MyPlayerID;

    /// <summary>
    /// Null while the player's own record is missing, in which case no camp compares equal to it.
    /// </summary>
    private static CampType? SelfCampId => PlayerManager.instance.MyPlayerInfo()?.campId;

    /// <summary>The bar shows while the troop is chosen, or in a fight that the player is part of.</summary>
    private bool WantsHpBar => IsChoice || (IsFighting && (PlayerId == SelfPlayerId || FightsThePlayer(TeamId)));

    private PlayerModel? Owner => PlayerManager.instance.GetPlayer(PlayerId);

    private TeamModel? Team => WorldWarDataManager.instance.GetWorldWarArmyModel(PlayerId)?.GetTeam(TeamId);

    /// <summary>Makes this the widget of a troop; camp 0 stands for its owner's camp.</summary>
    public void OnRefresh(int playerId, string teamId, int troopCampId)
    {
        (PlayerId, TeamId, m_type) = (playerId, teamId, WOType.Player);
        // A camp given by the caller wins over the owner's. With camp 0 and no known owner, CampId
        // keeps its earlier value and only a log line is written.
        if (troopCampId != 0) CampId = (CampType)troopCampId;
        else if (Owner is { } owner) CampId = owner.campId;
        else Logger.Log("======playerId:{0}", playerId);

        RefreshSiblingIndex();
        RefreshAll();
        ShowTimedown(EndTime);
        // The parts are requested last, so that CreateTop and CreateTimer find the owner, team and
        // camp already set however soon they are called.
        _top.Request();
        _timer.Request();
    }

    internal override bool IsDrawnOverAll => PlayerId == SelfPlayerId;

    /// <summary>The player's own widgets are drawn over the others.</summary>
    public void RefreshSiblingIndex()
    {
        if (PlayerId == SelfPlayerId) Transform.SetAsLastSibling();
    }

    public void RefreshAll()
    {
        // Identity is worked out before the check for nodes, so that it is right even while the
        // plate is still loading.
        RefreshIdentity();
        if (_nodes == null) return;

        // The name is compared as well as the id, because an owner can be renamed, or become known
        // only after the first refresh, while the id stays the same.
        if (isChangeName() || PlayerId != PlayerId_Pre) RefreshName();
        if (CampId != CampId_Pre) RefreshCamp();
        (PlayerId_Pre, CampId_Pre) = (PlayerId, CampId);
        SetHpActive();
        RefreshGarrisonState();
        FreshPlayerTroopUI(WorldMapTopMove.CurGameMapLevel);
    }

    public void RefreshIdentity()
    {
        // The order matters: the player's own troop shares the player's camp too, so Self has to
        // be tested before Ally. If the player's camp is unknown, the comparison with null is
        // false and another player's troop counts as Hostility.
        identity = m_type != WOType.Player ? Identity.Unknow
            : PlayerId == SelfPlayerId ? Identity.Self
            : CampId == SelfCampId ? Identity.Ally
            : Identity.Hostility;
        if (_nodes == null || identity == Identity.Unknow) return;

        _nodes.TxtName.Color = _nodes.TxtTank.Color = identity switch
        {
            Identity.Self => OwnColour,
            Identity.Ally => AllyColour,
            _ => EnemyColour,
        };
    }

    /// <summary>
    /// False while the owner is unknown, so a missing record never blanks a name that is already
    /// displayed.
    /// </summary>
    public bool isChangeName() => Owner is { } owner && owner.Name != PlayerName_Pre;

    public void RefreshName()
    {
        if (_nodes == null || Owner is not { } owner) return;

        // The raw name is remembered, not the PlainText result, because isChangeName compares
        // against the raw name.
        _nodes.TxtName.Text = PlainText.Of(PlayerName_Pre = owner.Name);
        if (Team is { } team) _nodes.TxtTank.Text = PlainText.Of(team.baseTeamModel.name);
    }

    public void RefreshCamp()
    {
        if (_nodes == null) return;

        var icon = UtilityCSCallLua.GetCampMinIcon((int)CampId);
        // A camp without an icon hides the image and leaves its old sprite in place, unseen.
        _nodes.ImgCamp.SceneObject.SetActive(!string.IsNullOrEmpty(icon));
        if (!string.IsNullOrEmpty(icon)) UtilityLuaCallCS.ImageSetSprite(_nodes.ImgCamp, icon, "Common_qorv");
    }

    /// <summary>
    /// Hides the troop type icon whatever the garrison state; nothing in this class shows it again.
    /// </summary>
    public void RefreshGarrisonState() => _nodes?.ImgTroopType.SceneObject.SetActive(false);

    public void SetHpActive()
    {
        if (_nodes == null) return;

        var isWanted = WantsHpBar;
        _nodes.Hp.SceneObject.SetActive(isWanted);
        _nodes.TxtTank.SceneObject.SetActive(isWanted);
        // Known figures are passed back in and kept: 300 of 1000 stays 300 of 1000. While HpMax is
        // 0 the current value goes in as null, which makes RefreshHp read both figures from the
        // troop instead.
        if (isWanted) RefreshHp(false, HpMax > 0 ? HpCur : null, HpMax);
    }

    /// <summary>Fills the bar from the values given, or without them from the troop.</summary>
    public void RefreshHp(bool showFollow, long? hpCur = null, long? hpMax = null)
    {
        if (HpGradual == null) return;

        // Both values must be given to count; one alone is ignored and the troop's own figures are
        // used. Without a troop either, the last stored figures remain.
        if (hpCur is { } current && hpMax is { } max) (HpCur, HpMax) = (current, max);
        else if (Team?.baseTeamModel is { } troop) (HpCur, HpMax) = (troop.hp, troop.totalHp);
        // A defeated troop shows an empty bar, but HpCur keeps its value, so a later state draws
        // the real figure again.
        ShowHp(State == WorldWarTeamState.DEFEAT ? 0 : HpCur, showFollow);
    }

    public void FreshPlayerTroopUI(int CurLevel, bool DisableAllUI = false)
    {
        _top.IsShown = CurLevel == 1 && IsVisible();
        RefreshBaiqiActive(CurLevel);
    }

    /// <summary>
    /// Only a troop known to be in a city is hidden; one whose team record is missing counts as
    /// visible.
    /// </summary>
    public bool IsVisible() => Team is not { isInCity: true };

    public void ShowTimedown(long endtime)
    {
        EndTime = endtime;
        // EndTime is stored above even when the timer stays hidden, so choosing the troop later,
        // or hiding its drag arrow, can bring up the same count-down by passing EndTime again.
        _timer.IsShown = IsChoice && !ShowRoadLine && EndTime > 0;
        RefreshTimedown();
    }

    public void RefreshTimedown()
    {
        if (!_timer.IsShown) return;

        var remaining = EndTime - HeartManager.instance.GetServerNowTime();
        // Milliseconds are rounded up to whole seconds: 1 to 1000 left gives 1, 1001 gives 2, and
        // exactly 0 gives 0.
        var seconds = (remaining + 999) / 1000;
        // Once the end has passed, ShowTimedown(0) hides the timer and calls back here, where the
        // check at the top ends the recursion. Otherwise the label is written when the second
        // changes. While the label is null the assignment is skipped whole, _shownSeconds
        // included, so the text is still written once the label exists.
        if (remaining < 0) ShowTimedown(0);
        else if (seconds != _shownSeconds) _timeText?.Text = TimeUtil.FormatTime1(_shownSeconds = seconds, true);
    }

    public void SetChoiceState(bool isChoice)
    {
        if (isChoice == IsChoice) return;

        IsChoice = isChoice;
        ShowBarAndTime();
    }

    /// <summary>
    /// A repeated state is ignored only if the bar already agrees with WantsHpBar, or if there is
    /// no plate yet; CreateTop sets the bar when the plate arrives.
    /// </summary>
    public void SetTeamState(WorldWarTeamState state)
    {
        // A troop is said to be fighting before the war's start tells whom.
        if (state == State && (_nodes == null || _nodes.Hp.SceneObject.ActiveSelf == WantsHpBar)) return;

        State = state;
        ShowBarAndTime();
    }

    public void SetRoadLineVisible(bool isshow)
    {
        ShowRoadLine = isshow;
        ShowTimedown(EndTime);
    }

    public void ShowBaiqi(bool isShow)
    {
        // Stored before the request, because CreateBaiqi reads it on arrival. The flag is
        // requested only when first wanted, unlike the other two parts, which OnRefresh requests.
        QiziActive = isShow;
        RefreshBaiqiActive();
        if (isShow) _flag.Request();
    }

    /// <summary>
    /// The flag needs QiziActive and, besides, either level 1 or visible UI tips, so with the tips
    /// on it can show at levels where the name plate is hidden.
    /// </summary>
    public void RefreshBaiqiActive(int CurLevel = CurrentLevel) =>
        _flag.IsShown = QiziActive && (Resolve(CurLevel) == 1 || FunctionManager.instance.UITipsVisible);

    public override void SetUIPosition(Vector3 targetpos, Vector2 posCenter, Vector2 posTop, Vector2 posBtm)
    {
        TargetPos = targetpos;
        UIPosCenter = posCenter;
        // The parts sit inside the widget, so their places are taken relative to its centre. With
        // posCenter y 200 and posTop y 260 the difference is 60, and the flag lands at 160 plus
        // the map's current offset. A posBtm y of 180 puts the timer at -20 - 20 = -40.
        var above = posTop - posCenter + MapLabels.View.currentUIOffset;
        UIPosTop = above + TopOffset;
        UIPosQi = above + QiOffset;
        UIPosBottom = posBtm - posCenter + TimeOffset;
    }

    public override void UpdateScale() => _top.SetScale(SceneElementTitleUIScale.TroopTopName);

    public override void OnReset()
    {
        // The fields are cleared before the two calls below, which hide the timer and flag by
        // reading them. Clearing the _Pre values makes the next RefreshAll write the name and camp
        // anew when the widget serves another troop.
        base.OnReset();
        (EndTime, ShowRoadLine, PlayerId_Pre, CampId_Pre, PlateLift) = (0, false, 0, CampType.None, 0);
        ShowBarAndTime();
        ShowBaiqi(false);
    }

    protected override void Update() => RefreshTimedown();

    private void ShowBarAndTime()
    {
        SetHpActive();
        ShowTimedown(EndTime);
    }

    private void CreateTop(SceneObject part)
    {
        _nodes = new TopNodes(part);
        TakeHpBar(part);
        UpdateScale();
        // Comes last, since RefreshAll does nothing to the plate until _nodes is set, and it ends
        // in RefreshHp, which needs the bar.
        RefreshAll();
    }

    private void CreateTimer(SceneObject part)
    {
        _timeText = part.Node<Label>("TxtTime");
        ShowTimedown(EndTime);
    }

    private void CreateBaiqi(SceneObject part) => RefreshBaiqiActive();

    private sealed class TopNodes(SceneObject part)
    {
        public readonly Transform Hp = part.Node<RectTransform>("Hp").Transform;
        public readonly Transform ImgTroopType = part.Node<RectTransform>("ImgTroopType").Transform;
        public readonly Image ImgCamp = part.Node<Image>("ImgNamebg/ImgCamp");
        public readonly Label TxtName = part.Node<Label>("ImgNamebg/TxtName");
        public readonly Label TxtTank = part.Node<Label>("TxtTank");
    }
}
