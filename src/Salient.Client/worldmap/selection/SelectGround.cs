using Salient.Cameras;
using Salient.Core;
using Salient.Engine.UI;
using Salient.Scripting;
using Salient.WorldWar;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>
/// What the player has picked on the map: a cell, an element or troops. Keeps the scripts' panel over it and the plates in step.
/// </summary>
public class SelectGround
{
    // How far below the selected point the panel hangs, at the top and at the bottom of level 1.
    private static readonly Vector2 minOffsetPos = new(0, 106);
    private static readonly Vector2 maxOffsetPos = new(0, 180);
    private static readonly Vector2 MaxMineOffset = new(0, 160);

    public bool IsShow;
    public bool IsMoveCamera;
    public int currentGrid;

    private readonly List<TeamModel> selectedTeams = [];
    private bool isLock;
    private string titlename = "";

    /// <summary>The building whose war plate is hidden while it is selected.</summary>
    private string cityId = "";

    /// <summary>Whether the last selection of troops was of several.</summary>
    private bool prevSelectTeamModelState;

    /// <summary>The one selection of the map; null until the scene has first been entered.</summary>
    public static SelectGround? Current => WorldWarInputHandler.instance.selectGroundEffect;

    public TeamModel? teamModel { get; set; }
    public Vector3 currentPosition { get; set; }
    public SelectElementType currentType { get; set; }
    public string currentElementId { get; set; } = "";
    public string currentSelectTeamId { get; set; } = "";

    public bool IsOnGround => IsGround(currentType);

    private static BuildingTitles Titles => GameWorldMapManager.Instance.buildingTitles;

    private static CameraModel View => WorldWarDataManager.instance.CurrentCameraModel;

    private bool IsOnMine => currentType is >= SelectElementType.NoneMine and <= SelectElementType.EnemyMine;

    public static bool IsCityWarTarget(SelectElementType type) => type is SelectElementType.EnemyCity or SelectElementType.selfMine
        or SelectElementType.FriendMine or SelectElementType.EnemyMine or SelectElementType.SystemCity or SelectElementType.PlayerCity;

    /// <summary>A mine's select type, by who gathers there.</summary>
    public static SelectElementType TypeOfMine(MapElementsModel mine) =>
        mine.gatherList.Count == 0 ? SelectElementType.NoneMine
        : mine.GathererName == PlayerManager.instance.MyPlayerInfo()?.Name ? SelectElementType.selfMine
        : mine.IsOwnCamp ? SelectElementType.FriendMine
        : SelectElementType.EnemyMine;

    public void OnPreLoad()
    {
        EventManager.RemoveListener(WorldWarEvent.UPDATE_MINE, OnUpdatMineState);
        EventManager.AddListener(WorldWarEvent.UPDATE_MINE, OnUpdatMineState);
    }

    public void OnDispose()
    {
        HideEffect();
        IsShow = false;
        EventManager.RemoveListener(WorldWarEvent.UPDATE_MINE, OnUpdatMineState);
    }

    /// <summary>Makes this the selection and shows the scripts' panel for it.</summary>
    public void ShowSelect(Vector3 position, string? titlename, SelectElementType type, string? elementId, int gridId = 0)
    {
        if (isLock || UtilityCSCallLua.CheckDoTroopDrag() || (elementId == null && type != SelectElementType.EmptyGround)) return;
        if ((type == SelectElementType.SelfMove && elementId == currentElementId) || !MakeWayFor(type)) return;

        var id = elementId ?? "";
        if (type is not (SelectElementType.MoveCity or SelectElementType.RelocationMoveCity) && GameMoveCityManager.instance.isDrag)
            FunctionManager.instance.OnCancelMoveCity(0);
        MarkTitleKind(type, id);

        (currentGrid, currentPosition, this.titlename, currentType) = (gridId, position, titlename ?? "", type);
        if (currentSelectTeamId != id) currentSelectTeamId = "";
        if (id == "") OnResetTeamModel("");
        SwapPlates(type, id);
        currentElementId = id;
        ResetUIPos(position, false);

        if (type == SelectElementType.StrongPoint && GameWorldMapDataManager.instance.GetMapElement(id) is { } point)
            WorldWarCameraHandler.instance.FocusPosAfterExitCityView(point.position);
    }

    public void HideEffect()
    {
        if (!IsShow || UtilityCSCallLua.CheckDoTroopDrag()) return;

        Titles.selectElementId = "";
        IsShow = false;
        Titles.ResetCityTitle(currentElementId);
        currentElementId = "";
        UtilityCSCallLua.HideSelectGroundTip();
        WOHeadManager.Instance.RefreshMonsterChoiceState();
    }

    public void OnLockVisible(bool value)
    {
        isLock = value;
        if (value) HideEffect();
    }

    /// <summary>Holds a troop, alone or, with <paramref name="isAllSelected"/>, together with those held so far.</summary>
    public void SetSelectedTeamModel(TeamModel? model, bool isAllSelected)
    {
        if (model == null) return;

        var (id, previous, canSelect) = (model.baseTeamModel.id, teamModel, model.SelectedCondition());
        model.setSelected(canSelect);
        if (prevSelectTeamModelState && !isAllSelected) OnResetTeamModel(id);
        teamModel = model;
        if (canSelect)
        {
            if (isAllSelected && !selectedTeams.Contains(model)) selectedTeams.Add(model);
            if (!isAllSelected && previous?.baseTeamModel.id != id) ClearSelectEffect(previous);
            model.setSelected(true);
        }

        currentSelectTeamId = id;
        prevSelectTeamModelState = isAllSelected;
    }

    /// <summary>Lets go of every troop but the one named. The empty id also hides the panel.</summary>
    public void OnResetTeamModel(string teamId)
    {
        if (teamModel is not { } held) return;

        if (held.baseTeamModel.id != teamId)
        {
            ClearSelectEffect(held);
            teamModel = null;
        }

        if (teamId == "") HideEffect();
        foreach (var team in selectedTeams.FindAll(team => team.baseTeamModel.id != teamId)) ClearSelectEffect(team);
        selectedTeams.Clear();
        currentSelectTeamId = "";
    }

    public void ClearSelectEffect(TeamModel? model)
    {
        if (model == null) return;

        model.setSelected(false);
        var tank = WorldWarManager.Instance.GetWorldCenterWarMember(model.baseTeamModel.playerId, model.baseTeamModel.id);
        if (tank != null && tank.currentSelctedEffect != null) tank.currentSelctedEffect.HideSelected();
        EventManager.Dispatch(WorldWarEvent.CANCLE_TROOP_SELECTED, model.baseTeamModel.id);
    }

    /// <summary>Brings the panel up to date after a troop's state has changed.</summary>
    public void OnUpdateState(string? teamId)
    {
        if (string.IsNullOrEmpty(teamId) || !IsShow) return;

        OnUpdateMine(null);
        if (teamModel is not { } team || team.baseTeamModel.id != teamId || teamId != currentElementId) return;

        var type = WorldWarHelp.GetSelectTroopType(team.baseTeamModel.playerId, team);
        if (!team.SelectedCondition()) OnResetTeamModel("");
        else ShowSelect(currentPosition, titlename, type, teamId, currentGrid);
    }

    public void OnUpdatMineState(object? payload)
    {
        OnUpdateMine(payload as MapElementsModel);
        GameWorldMapManager.Instance.OnRefreshBuildingTitle(payload as MapElementsModel);
    }

    /// <summary>
    /// Offers other actions when the selected mine has gained or lost its gatherer. News of any other mine changes nothing.
    /// </summary>
    public void OnUpdateMine(MapElementsModel? mine)
    {
        if (!IsShow || !IsOnMine || GameWorldMapDataManager.instance.GetMapElement(currentElementId) is not { } selected) return;

        var type = TypeOfMine(selected);
        if (type != currentType) ShowSelect(currentPosition, titlename, type, currentElementId, selected.gridId);
    }

    /// <summary>Moves the panel to a world point; the zero vector places it anew over the selection.</summary>
    public void OnUpdateUIPos(Vector3 position)
    {
        if (GameMoveCityManager.instance.isDrag && !IsShow) return;
        if (teamModel != null && teamModel.baseTeamModel.id != currentElementId) return;

        if (teamModel is { isSelected: false })
        {
            OnResetTeamModel("");
        }
        else if (position.IsNearZero)
        {
            ResetUIPos(currentPosition, true);
        }
        else
        {
            currentPosition = position;
            UtilityCSCallLua.ResetSelectGroundPos(CountNewPos(position).ToVector3(0));
        }
    }

    public void OnUpdateScale(bool isRefresh)
    {
        if (IsShow) UtilityCSCallLua.ResetSelectGroundScale(View.LabelScale(SceneElementTitleUIScale.SelectEffectName));
    }

    public void ResetUIPos(Vector3 position, bool isRefresh)
    {
        if (!MapLabels.AreWanted || currentType <= SelectElementType.None) return;

        RefreshPosInfo(position, isRefresh);
        IsShow = true;
    }

    public void RefreshPosInfo(Vector3 position, bool isRefresh) => UtilityCSCallLua.ShowSelectGroundTip(
        (CountNewPos(position) + View.currentUIOffset).ToVector3(0),
        currentGrid != 0 ? MapElementsModel.GridIDToVec3(currentGrid).XZ : GetMapGrid(position),
        titlename,
        (int)currentType,
        currentElementId,
        isRefresh,
        View.LabelScale(SceneElementTitleUIScale.SelectEffectName));

    /// <summary>Where in its UI layer the panel for a world point belongs.</summary>
    public Vector2 CountNewPos(Vector3 position) =>
        MapLabels.Project(position, UtilityCSCallLua.GetLayerTransform(InfoLayer)?.Rect)
        - Vector2.Lerp(minOffsetPos, GetOffMaxPos(), View.GetCameraHightScale());

    public Vector2 GetMapGrid(Vector3 position) => new((int)(position.X * MapGridWidthPer), (int)(position.Z * MapGridWidthPer));

    public Vector2 GetOffMaxPos() => IsOnMine ? MaxMineOffset : maxOffsetPos;

    private static bool IsGround(SelectElementType type) => type is SelectElementType.EmptyGround or SelectElementType.EmptyGroundRobber;

    private static void MarkTitleKind(SelectElementType type, string id)
    {
        var kinds = WorldWarUITitleHandler.instance;
        if (IsGround(type))
        {
            WOHeadManager.Instance.RefreshMonsterChoiceState();
            kinds.HideGarrisonUI();
            kinds.CancelUITypeId();
            Titles.ResetAllFightTitle();
        }
        else
        {
            kinds.AddUIShowType(id, UIShowType.SelectState);
            Titles.ResetFightTitle(id);
        }
    }

    /// <summary>Drops a held troop that can no longer be selected; false when the new selection is not to be made either.</summary>
    private bool MakeWayFor(SelectElementType type)
    {
        if (teamModel?.baseTeamModel.State == WorldWarTeamState.DEFEAT
            && type is SelectElementType.SelfFail or SelectElementType.FriendFail or SelectElementType.EnemyFail)
        {
            OnResetTeamModel("");
            return false;
        }

        if (WorldMapTopMove.CurGameMapLevel == 1 && teamModel?.SelectedCondition() != false) return true;

        HideEffect();
        OnResetTeamModel("");
        return type >= SelectElementType.EmptyGround;
    }

    /// <summary>The panel takes the place of the selected element's plates; the last selection gets its own back.</summary>
    private void SwapPlates(SelectElementType type, string id)
    {
        if (currentElementId != "" && currentElementId != id) Titles.SetCityTitleByIndex(currentElementId, true);

        if (IsCityWarTarget(type))
        {
            Titles.HideFightTitle(cityId = id);
            OnResetTeamModel("");
        }
        else if (cityId != "")
        {
            Titles.ResetFightTitle(cityId);
            cityId = "";
        }

        // The city being moved keeps its plate, over where it still stands: what is selected is its ghost.
        if (id != "" && type != SelectElementType.MoveCity) Titles.SetCityTitleByIndex(id, false);
    }
}
