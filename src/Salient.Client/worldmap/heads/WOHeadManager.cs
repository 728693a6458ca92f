using Salient.Core;
using Salient.Engine.UI;
using Salient.Resources;
using Salient.Scripting;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>Owns the head-up widgets of troops and NPC troops: makes, reuses and places them, and passes news on to them by id.</summary>
public class WOHeadManager : MonoSingleton<WOHeadManager>
{
    private const float TroopHalfDepth = 10;

    /// <summary>Set when all widgets have been taken down, until a troop gets one again.</summary>
    public bool isResycle;

    private readonly Dictionary<string, WOPlayerObj> PlayerHeadDict = [];
    private readonly Dictionary<string, WOMonsterObj> MonsterHeadDict = [];
    private readonly Queue<WOPlayerObj> PlayerRecycleQueue = [];
    private readonly Queue<WOMonsterObj> MonsterRecycleQueue = [];
    private RectTransform? _layer;
    private string prevChoiceId = "";

    // The shown widgets in the order that they are drawn, gathered each frame to see whether two have crossed.
    private readonly List<WOHeadObj> drawn = [];
    private readonly HeadPlateSpacing spacing = new();

    private RectTransform? UIRootLayerTF => _layer != null ? _layer : _layer = UtilityCSCallLua.GetLayerTransform(SceneLayer)?.Rect;

    private IEnumerable<WOHeadObj> AllWidgets => PlayerHeadDict.Values.Concat<WOHeadObj>(MonsterHeadDict.Values);

    /// <summary>Widgets are made on demand, so there is nothing to prepare.</summary>
    public void OnInit()
    {
    }

    public void OnEnterScene() => OnInit();

    public void OnLeaveScene()
    {
        prevChoiceId = "";
        ResycleAllHead();
    }

    public void AddPlayerHeadInfo(int playerId, string teamId)
    {
        var widget = GetActiveWOPlayerObj(teamId) ?? CreateWOPlayer(teamId);
        widget.SceneObject.SetActive(true);
        widget.OnRefresh(playerId, teamId, 0);
        isResycle = false;
    }

    public bool isCreatePlayerHeadInfo(string teamId) => PlayerHeadDict.ContainsKey(teamId);

    public WOPlayerObj? GetActiveWOPlayerObj(string teamId) => PlayerHeadDict.GetValueOrDefault(teamId);

    public void RemovePlayerHeadInfo(string teamId)
    {
        Logger.Log("=======ResyclePlayerHead======teamId:{0}", teamId);
        if (PlayerHeadDict.Remove(teamId, out var widget)) ResyclePlayerHead(widget, recycle: true);
    }

    public void SetPlayerTargetPosition(string teamId, Vector3 position) => Place(GetActiveWOPlayerObj(teamId), position);

    public void RefreshPlayerTeamHp(string teamId, int hpCur, int hpMax, bool showFollow = false) =>
        GetActiveWOPlayerObj(teamId)?.RefreshHp(showFollow, hpCur, hpMax);

    /// <summary>Raises or lowers the white flag of a defeated troop.</summary>
    public void SetPlayerBaiqiActive(string teamId, bool active) => GetActiveWOPlayerObj(teamId)?.ShowBaiqi(active);

    public void ShowPlayerTimedown(string teamId, long endtime) => GetActiveWOPlayerObj(teamId)?.ShowTimedown(endtime);

    public void SetPlayerChoiceState(string teamId, bool chosen) => GetActiveWOPlayerObj(teamId)?.SetChoiceState(chosen);

    public void SetPlayerTeamState(string teamId, WorldWarTeamState state) => GetActiveWOPlayerObj(teamId)?.SetTeamState(state);

    public void SetPlayerRoadLine(string teamId, bool show) => GetActiveWOPlayerObj(teamId)?.SetRoadLineVisible(show);

    public void RefreshPlayerName(string teamId) => GetActiveWOPlayerObj(teamId)?.RefreshName();

    public void AddMonsterInfo(string monsterId)
    {
        var widget = GetActiveWOMonsterObj(monsterId) ?? CreateWOMonster(monsterId);
        widget.SceneObject.SetActive(true);
        widget.OnRefresh(monsterId);
    }

    public WOMonsterObj? GetActiveWOMonsterObj(string monsterId) => MonsterHeadDict.GetValueOrDefault(monsterId);

    public void RemoveMonsterInfo(string monsterId)
    {
        if (MonsterHeadDict.Remove(monsterId, out var widget)) ResycleMonsterHead(widget, recycle: true);
    }

    public void SetMonsterTargetPosition(string monsterId, Vector3 position)
    {
        var widget = GetActiveWOMonsterObj(monsterId);
        if (!Place(widget, position)) Logger.Log("11111没找到：{0}, {1}, {2}", monsterId, widget, GameWorldMapManager.Instance.MainCamera);
    }

    public void RefreshMonsterHp(string monsterId, int hpCur, int hpMax, bool showFollow = false) =>
        GetActiveWOMonsterObj(monsterId)?.RefreshHp(showFollow, hpCur, hpMax);

    /// <summary>Choosing one NPC troop un-chooses the last, unless that was fighting when it was chosen.</summary>
    public void SetMonsterChoiceState(string monsterId, bool chosen)
    {
        if (GetActiveWOMonsterObj(monsterId) is not { } widget) return;

        widget.SetChoiceState(chosen);
        if (chosen && prevChoiceId != monsterId) SetMonsterChoiceState(prevChoiceId, false);
        if (!widget.IsFighting) prevChoiceId = monsterId;
    }

    public void RefreshMonsterChoiceState()
    {
        SetMonsterChoiceState(prevChoiceId, false);
        prevChoiceId = "";
    }

    public void SetMonsterState(string monsterId, WorldWarTeamState state) => GetActiveWOMonsterObj(monsterId)?.SetTeamState(state);

    /// <summary>Has every widget follow the camera, and then tells the scripts to move their own labels.</summary>
    public void RefreshAllTargetPosition()
    {
        if (WorldMapTopMove.CurGameMapLevel <= 1)
        {
            foreach (var widget in PlayerHeadDict.Values) Place(widget, widget.TargetPos);
            foreach (var widget in MonsterHeadDict.Values) Place(widget, widget.TargetPos);
        }

        EventManager.Dispatch(WorldMapEvent.MAP_LOD_ALL_POSITION);
    }

    /// <summary>Lays every widget out for a map level.</summary>
    public void SetWOHeadVisible(int level, bool isUpdatePos = false)
    {
        foreach (var widget in PlayerHeadDict.Values) widget.FreshPlayerTroopUI(level);
        foreach (var widget in MonsterHeadDict.Values) widget.FreshMonsterTroopUI(level);
    }

    public void SetVisible(bool show)
    {
        foreach (var widget in AllWidgets) widget.SceneObject.SetActive(show);
    }

    public void ResycleAllHead()
    {
        foreach (var widget in AllWidgets.Concat(PlayerRecycleQueue).Concat(MonsterRecycleQueue)) widget.WithdrawLoads();
        foreach (var widget in PlayerHeadDict.Values) ResyclePlayerHead(widget, recycle: false);
        foreach (var widget in MonsterHeadDict.Values) ResycleMonsterHead(widget, recycle: false);
        PlayerHeadDict.Clear();
        MonsterHeadDict.Clear();
        isResycle = true;
    }

    /// <summary>Once every widget has its place for the frame, keeps them in order and the troops' names clear of other plates.</summary>
    protected override void LateUpdate()
    {
        KeepDrawOrder();
        if (AnyWidget()?.Transform.Parent is { } space && PoolManager.HasInstance)
            spacing.Space(PlayerHeadDict.Values, MonsterHeadDict.Values, PoolManager.Instance.UITitlesRootRect(), space);
    }

    /// <summary>The offset on the screen from a troop's centre to a point just above it.</summary>
    public Vector2 GetUITroopTop(Vector3 position) =>
        Project(position + Vector3.Forward * TroopHalfDepth) - Project(position) + WOHeadObj.TopOffset;

    private static T Obtain<T>(Queue<T> spare, string name) where T : WOHeadObj, new()
    {
        if (!spare.TryDequeue(out var widget) || widget == null)
            return RectTransform.Create(name, PoolManager.Instance.UIMonsterRootRect().Transform).SceneObject.AddComponent<T>();

        widget.SceneObject.Name = name;
        return widget;
    }

    /// <summary>Puts a widget by for another troop, or destroys it.</summary>
    private static void Retire<T>(T widget, Queue<T> spare, bool recycle) where T : WOHeadObj
    {
        if (widget == null) return;
        if (!recycle)
        {
            widget.SceneObject.Destroy();
            return;
        }

        widget.OnReset();
        widget.SceneObject.SetActive(false);
        spare.Enqueue(widget);
    }

    /// <summary>
    /// Keeps the widget of what stands nearer, lower on the screen, over the widgets behind it, its plate and badge together; the
    /// player's own stay over all. Widgets move only when two have crossed, so a still map rebuilds nothing.
    /// </summary>
    private void KeepDrawOrder()
    {
        if (!GatherDrawn() || IsNearerDrawnLater())
            return;
        foreach (var widget in drawn.OrderBy(widget => widget.IsDrawnOverAll).ThenByDescending(ScreenHeight).ToList())
            widget.Transform.SetAsLastSibling();
    }

    private WOPlayerObj CreateWOPlayer(string id) => PlayerHeadDict[id] = Obtain(PlayerRecycleQueue, $"WOPlayer_{id}");

    private WOMonsterObj CreateWOMonster(string id) => MonsterHeadDict[id] = Obtain(MonsterRecycleQueue, $"WOMonster_{id}");

    private void ResyclePlayerHead(WOPlayerObj widget, bool recycle) => Retire(widget, PlayerRecycleQueue, recycle);

    private void ResycleMonsterHead(WOMonsterObj widget, bool recycle) => Retire(widget, MonsterRecycleQueue, recycle);

    private Vector2 Project(Vector3 position) => MapLabels.Project(position, UIRootLayerTF);

    private static float ScreenHeight(WOHeadObj widget) => widget.Transform.Rect.AnchoredPosition.Y;

    // Every widget has the same parent, so its children give the order that they are drawn in.
    private bool GatherDrawn()
    {
        drawn.Clear();
        if (AnyWidget()?.Transform.Parent is not { } parent)
            return false;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject is { ActiveSelf: true } child && child.GetComponent<WOHeadObj>() is { } widget)
                drawn.Add(widget);
        }
        return drawn.Count > 1;
    }

    private WOHeadObj? AnyWidget()
    {
        foreach (var widget in PlayerHeadDict.Values)
        {
            if (widget != null)
                return widget;
        }
        foreach (var widget in MonsterHeadDict.Values)
        {
            if (widget != null)
                return widget;
        }
        return null;
    }

    // Widgets a pixel apart or less may stay as they are, so that two side by side do not trade places at every frame.
    private bool IsNearerDrawnLater()
    {
        for (var i = 1; i < drawn.Count; i++)
        {
            var (earlier, later) = (drawn[i - 1], drawn[i]);
            if (earlier.IsDrawnOverAll != later.IsDrawnOverAll ? earlier.IsDrawnOverAll : ScreenHeight(earlier) < ScreenHeight(later) - 1)
                return false;
        }
        return true;
    }

    private bool Place(WOHeadObj? widget, Vector3 position)
    {
        if (widget == null || GameWorldMapManager.Instance.MainCamera == null) return false;

        widget.UpdateScale();
        var half = Vector3.Forward * (widget.targetBoundsSize.Y / 2);
        widget.SetUIPosition(position, Project(position), Project(position + half), Project(position - half));
        return true;
    }
}
