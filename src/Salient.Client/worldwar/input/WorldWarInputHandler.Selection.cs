/*
 * Lights and puts out the rings of selected units and keeps currentTouchSelect, the list that the
 * touch code reads as the selection. Troop buttons enter through SelectTeam and CancelSelectTeam
 * by id, touches through AddTouchSelect and removeTouchSelect, and both ways announce the change
 * through EventManager. Two further lists hold rings lit for a drag; the sweeps differ in which
 * rings they spare and in whether they empty the list. Selecting a garrisoned troop also starts a
 * short timer that puts a title over its city.
 */
using Salient.Core;
using Salient.Presentation;
using Salient.WorldMap;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

public partial class WorldWarInputHandler
{
    private const float GarrisonTitleDelay = 0.06f;

    /// <summary>The troop whose garrison title is about to be shown.</summary>
    public TeamModel? currentSelectGarrison;

    // The selection; the rings lit as the sources of a drag; the rings lit under the finger during one.
    private readonly List<SelectedEffect> currentTouchSelect = [];
    private readonly List<SelectedEffect> selectedEffects = [];
    private readonly List<SelectedEffect> TouchMoveSelectlist = [];
    private int timeHandler = -1;

    public bool IsSelected(string teamId) => GetTouchSelect(teamId) is not null;

    /// <summary>Selects an own attack troop, as its button does; <paramref name="isDoubleSelected"/> keeps the others selected.</summary>
    public void SelectTeam(string teamid, bool isDoubleSelected)
    {
        // The lookups below use myPlayerId, which otherwise holds what the last touch-down stored,
        // or 0 after Dispose.
        RefreshMyPlayer();
        if (WorldWarDataManager.instance.getTeam(myPlayerId, teamid) is not { baseTeamModel.troopType: TroopType.ATK } team
            || WorldWarManager.Instance.GetWorldCenterWarMember(myPlayerId, teamid)?.currentSelctedEffect is not { } ring)
        {
            return;
        }

        Logger.Log("================SelectTeam===========:{0}", teamid);
        selectGroundEffect.HideEffect();
        selectGroundEffect.SetSelectedTeamModel(team, isDoubleSelected);
        ring.ShowSelected(myCampType, false);
        AddTouchSelect(ring);
        // Outside a button drag the ring becomes currentSelected, the one whose menu OnUITouchEnd
        // opens; during such a drag that field is left alone.
        if (CameraHandler.isUIDraging)
            LodDynamicSwh.IsActiveAllNavmeshCut = true;
        else
            currentSelected = ring;
        UpdateGarrisonTitle(team);
    }

    public void CancelSelectTeam(string teamid)
    {
        Logger.Log("================SelectTeam======CancelSelectTeam=====:{0}", teamid);
        var centre = WorldWarManager.Instance.GetWorldCenterWarMember(PlayerManager.instance.MyPlayerID, teamid);
        if (centre?.currentSelctedEffect is { } ring)
        {
            // Done here as well because removeTouchSelect hides a ring only if it finds it in one
            // of its two lists.
            ring.HideSelected();
            removeTouchSelect(ring);
        }
        if (centre?.currentDragArrowEffect is { } arrow)
        {
            arrow.HideArrows();
            RemoveArrowEffect(arrow);
        }
    }

    /// <summary>
    /// Forgets the whole selection without dispatching a deselect event, unlike ClearSelection. It
    /// hides the two referenced rings and merely empties the lists.
    /// </summary>
    public void CancelSelect()
    {
        Hide(currentSelected);
        Hide(currentTouchSelectObj);
        currentSelected = currentTouchSelectObj = null;
        selectedEffects.Clear();
        TouchMoveSelectlist.Clear();
        dragArrowEffectList.Clear();
        currentTouchSelect.Clear();
    }

    private static void Hide(SelectedEffect? ring) => ring.Alive()?.HideSelected();

    private static void AnnounceDeselected(SelectedEffect ring) => EventManager.Dispatch(WorldWarEvent.CANCLE_TROOP_SELECTED, ring.Id);

    /// <summary>
    /// Keeps the lists free of duplicates. Code elsewhere reads currentTouchSelect.Count &gt; 1 as
    /// a group, so a ring added twice would pass for two troops.
    /// </summary>
    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }

    private static void HideAllBut(List<SelectedEffect> rings, SelectedEffect? spared)
    {
        foreach (var ring in rings.FindAll(ring => ring != spared))
            Hide(ring);
        rings.Clear();
    }

    private SelectedEffect? GetTouchSelect(string teamId) => currentTouchSelect.Find(ring => ring.Id == teamId);

    /// <summary>
    /// Without the first test, a ring with an empty Id would match an empty currentSelectTeamId.
    /// </summary>
    private bool CarriesMenu(SelectedEffect ring) => ring.Id != "" && ring.Id == selectGroundEffect.currentSelectTeamId;

    private void AddTouchSelect(SelectedEffect selected)
    {
        AddOnce(currentTouchSelect, selected);
        currentTouchSelectObj = selected;
        // Makes SelectedGameObject hold the map still for any ring type, not just troops, until
        // ResetInit clears it at the next touch-down.
        isSelectedTroop = true;
        if (selected.type == GameElementType.Troop)
            EventManager.Dispatch(WorldWarEvent.SELECT_TROOP_SELECTED, selected.Id);
    }

    private void removeTouchSelect(SelectedEffect selected)
    {
        // The single | is deliberate in effect: || would stop after the first successful removal
        // and leave the ring in selectedEffects.
        if (currentTouchSelect.Remove(selected) | selectedEffects.Remove(selected))
            Hide(selected);
        if (selected.Alive()?.GetComponent<DragArrowEffect>() is { } arrow)
            RemoveArrowEffect(arrow);
        AnnounceDeselected(selected);
    }

    private void ResetSelectedInit()
    {
        // Applies, for example, to another player's ring, which TouchRing remembers without adding
        // it to the selection. A selected ring, or the one with the menu, stays lit and
        // remembered.
        if (currentTouchSelectObj.Alive() is { } ring && !currentTouchSelect.Contains(ring) && !CarriesMenu(ring))
        {
            ring.HideSelected();
            AnnounceDeselected(ring);
            currentTouchSelectObj = null;
        }
        currentSelected = null;
    }

    /// <returns>Whether the last touched ring stays lit.</returns>
    private bool OnResetcurrentTouchSelectObj()
    {
        if (currentTouchSelectObj.Alive() is not { } ring)
            return false;
        // A held touch keeps its ring. Otherwise an own ring goes out, as does any ring after a
        // touch without a drag; another player's ring stays lit after a drag.
        if (SelectedGameObject())
        {
            AddTouchSelect(ring);
        }
        else if (ring.playerid == myPlayerId || !isDragMoving)
        {
            ring.HideSelected();
            currentTouchSelectObj = null;
            return false;
        }
        ring.ShowSelected(myCampType, false);
        return true;
    }

    /// <summary>
    /// The selection is emptied first, so a ring that is both selected and passed over is no longer
    /// exempt when ClearSelected sweeps the passed ones. The spared ring stays lit but leaves
    /// currentTouchSelect too, without a deselect event.
    /// </summary>
    private void ClearSelection(SelectedEffect? spared = null)
    {
        ClearTouchSelected(spared);
        ClearSelected(spared);
    }

    private void ClearSelected(SelectedEffect? selected)
    {
        HideAllBut(selectedEffects, selected);
        CancelTouchMoveSelect(null);
    }

    private void ClearTouchSelected(SelectedEffect? selected)
    {
        // Works on a copy with the list already empty, so code run by the event can change the
        // selection without breaking the loop.
        var dropped = currentTouchSelect.FindAll(ring => !ReferenceEquals(ring, selected));
        currentTouchSelect.Clear();
        foreach (var ring in dropped)
        {
            Hide(ring);
            AnnounceDeselected(ring);
            LodDynamicSwh.IsActiveAllNavmeshCut = false;
        }
    }

    /// <summary>Puts out the rings that the finger has passed over, but for the one it is on.</summary>
    private void CancelTouchMoveSelect(SelectedEffect? selected)
    {
        // Puts rings out but leaves them in the list; ResetInit empties it afterwards.
        foreach (var ring in TouchMoveSelectlist)
        {
            if (ring != selected && !currentTouchSelect.Contains(ring) && !CarriesMenu(ring))
                Hide(ring);
        }
    }

    private void CancelAllTouchMoveSelect() => HideAllBut(TouchMoveSelectlist, currentTouchSelectObj);

    /// <summary>A garrisoned troop has no tanks on the map, so a title over its city stands in for them.</summary>
    private void UpdateGarrisonTitle(TeamModel team)
    {
        var record = team.baseTeamModel;
        var titles = WorldWarUITitleHandler.instance;
        // A troop still on its way to its garrison counts as garrisoning.
        bool garrisoning = record.State == WorldWarTeamState.GARRISION || record.targetState == WorldWarTeamTargetState.GOTOGARRISON;
        if (garrisoning && !CameraHandler.isDraging && !record.isGarrisonOut && !record.isShowScene)
        {
            currentSelectGarrison = team;
            RefreshSelectGarrison();
        }
        else if (titles.curGarrisonKey != "")
        {
            titles.AddUIShowType(titles.curGarrisonKey, UIShowType.None);
        }
    }

    private void RefreshSelectGarrison()
    {
        // Cancelling the pending timer leaves one title for quick selections: if B is picked
        // before A's 0.06 delay runs out, only B's is shown.
        WorldWarHelp.CancelTimer(ref timeHandler);
        timeHandler = GameTimerManager.instance.DoTimer(GarrisonTitleDelay, ShowGarrisonTitle, 1);
    }

    private void ShowGarrisonTitle(float elapsed)
    {
        if (currentSelectGarrison is { baseTeamModel: var record } team && WorldWarHelp.Element(record.targetId) is { } city)
        {
            // The cast keeps the fraction: 30 of 120 gives 0.25. A total of 0 gives 0 instead of a
            // division by zero.
            float health = record.totalHp > 0 ? (float)record.hp / record.totalHp : 0;
            WorldWarUITitleHandler.instance.AddGarrisonUI(team.baseTankconfig?.name ?? "", team.Id, record.playerId, city.position,
                health, city.id);
        }
        // Cleared even when the troop's target was not found, so the next title needs a new
        // selection.
        currentSelectGarrison = null;
    }
}
