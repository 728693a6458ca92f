/*
 * Follows a drag of the selected troops from the first move to the drop. OnMainTroopDragBegin
 * fills dragArrowEffectList from the rings in currentTouchSelect, and OnTouchMove lights the ring
 * under the pointer and redraws the arrows towards it. DrawArrows sets CameraHandler.isDraging
 * once an arrow counts as dragging a troop, and OnMainTroopDragEnd reads that flag to tell a real
 * drop from a pointer that never got that far. A drop goes through EndSelectTargetCheck, which
 * works out the target and puts the shield question first where an attack would cost the shield.
 */
using Salient.Core;
using Salient.Engine.Input;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldMap;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

public partial class WorldWarInputHandler
{
    /// <summary>
    /// The Y given to an arrow's start point, whatever height the troop or city itself has.
    /// </summary>
    private const float ArrowHeight = 0.15f;

    /// <summary>One arrow for each troop that is being dragged.</summary>
    public List<DragArrowEffect> dragArrowEffectList = [];

    /// <summary>The screen position that the drag has reached.</summary>
    public Vector3 refreshDragTouchPt;

    private bool HasArrows => dragArrowEffectList.Count > 0;

    public void OnTouchMove(Vector3 touchPos)
    {
        Logger.Log("=====input======OnTouchMove====:{0}", touchPos);
        if (IsPaused)
            return;
        if (MapLevel == 1)
            GameWorldMapDataManager.instance.isRefreshRange = true;

        // A city being moved takes the whole gesture, so no arrows are made and no rings are lit
        // meanwhile.
        if (MoveCity.isDrag)
        {
            MoveCity.OnTouchMove(touchPos);
        }
        else
        {
            AddDragEffect();
            Logger.Log("=============dragArrowEffectList=====:{0}", dragArrowEffectList.Count);
            // The argument is evaluated first, so the ring now under the pointer is lit and listed
            // before the cancelling runs with it; it is null over bare ground.
            CancelTouchMoveSelect(MoveSelectTarget(touchPos));
            HideSelectGroundEffect(false, false);
        }
        OnDragMoveRefreshMap(touchPos);
    }

    public void OnDragMoveRefreshMap(Vector3 touchPos) => refreshDragTouchPt = touchPos;

    /// <summary>
    /// One arrow with the flag is enough; with no arrows the answer is false.
    /// </summary>
    public bool IsDragingTroop() => dragArrowEffectList.Exists(arrow => arrow.isDragTroop);

    public bool IsDraging(string teamid) => dragArrowEffectList.Exists(arrow => arrow.teamid == teamid);

    /// <summary>Whether attacking that target would cost the own city its shield.</summary>
    public bool CheckRemindCondition(string atkId, int curGrid, GameElementType atkType) =>
        FunctionManager.IsMyCityShielded && WorldWarHelp.OnDragCheckTargetCondition(atkId, atkType);

    /// <summary>
    /// The attack runs later, from the second callback, so the caller goes on before there is an
    /// answer and the attack must check again that its target exists. The first callback orders
    /// nothing.
    /// </summary>
    private static void AskBeforeLosingShield(Action attack) => UtilityCSCallLua.ShowPromptChoice("protect_cancel_warning", () => { }, () =>
    {
        attack();
        Menu.ClearProtect();
    });

    private void OnMainTroopDragBegin(object? data)
    {
        Logger.Log("=====TroopDrag====OnMainTroopDragBegin===============");
        SceneTipsManager.instance.ResetSelectTroopTime();
        isUpdate = CameraHandler.isUIDraging = true;
        // The loop runs over a copy, so SelectTeam may change the selection meanwhile; the count
        // is read afresh for each ring.
        foreach (var ring in currentTouchSelect.ToArray())
            SelectTeam(ring.Id, currentTouchSelect.Count > 1);
        AddDragEffect();
        WorldWarHelp.CancelTimer(ref timeHandler);
    }

    private void OnMainTroopDragEnd(object? data)
    {
        // DrawArrows has set this flag if a troop was really dragged. The drop is handled before
        // the arrows are cleared, so OnTouchEnd still finds them.
        if (CameraHandler.isDraging)
        {
            OnTouchEnd(CameraHandler.currentDragPos);
            dragArrowEffectList.Clear();
        }
        else if (Mouse.WasCancelled())
        {
            CancelTouch();
        }
        else
        {
            // The pointer never left the troops' rings, so nothing is ordered; the arrows and the lit rings go all the same.
            ClearArrowEffect();
            CancelAllTouchMoveSelect();
        }
        Logger.Log("=====TroopDrag====OnMainTroopDragEnd===============");
        isUpdate = false;
    }

    private void AddDragEffect()
    {
        // Equal counts are taken to mean that the arrows are complete, which spares the work on
        // each move. With 3 rings and 2 arrows, all three rings are gone through again and their
        // start points renewed.
        if (dragArrowEffectList.Count == currentTouchSelect.Count)
            return;
        Logger.Log("================AddDragEffect==================");
        foreach (var ring in currentTouchSelect)
        {
            if (ring.Alive()?.GetComponent<DragArrowEffect>() is { } arrow)
                SelectArrowEffect(arrow, ring);
            AddOnce(selectedEffects, ring);
        }
    }

    private void SelectArrowEffect(DragArrowEffect arrow, SelectedEffect ring)
    {
        // For a team that is not found the arrow is still added, with its start point and radii
        // unchanged.
        if (WorldWarDataManager.instance.getTeam(PlayerManager.instance.MyPlayerID, arrow.teamid) is { } team)
        {
            // At map level 1 a troop inside the city is drawn from the city; otherwise the arrow
            // starts at the troop itself.
            if (MapLevel > 1 || !team.isInCity)
            {
                arrow.startPt = team.GetPosition().WithY(ArrowHeight);
            }
            else if (WorldWarHelp.MyCity is { } city)
            {
                arrow.startPt = city.position.WithY(ArrowHeight);
                // The stored position is moved to the city too, but keeps the troop's own height.
                if (!team.baseTeamModel.isGarrisonOut)
                    team.baseTeamModel.position = city.position.WithY(team.GetPosition().Y);
            }
            arrow.teamRealRaius = ring.maxRadius;
            // About three tenths more, with the extra part cut to a whole number: a ring radius of
            // 5 gives 5 + 1 = 6.
            arrow.teamMaxRaius = ring.maxRadius + (int)(ring.maxRadius * 0.3f);
        }
        AddArrowEffect(arrow);
    }

    private void AddArrowEffect(DragArrowEffect arrowEffect)
    {
        Logger.Log("====TroopDrag=========AddArrowEffect=========");
        AddOnce(dragArrowEffectList, arrowEffect);
    }

    private void RemoveArrowEffect(DragArrowEffect arrowEffect)
    {
        Logger.Log("=====TroopDrag========RemoveArrowEffect=========");
        // The road line is switched off only if the arrow was in the list.
        if (dragArrowEffectList.Remove(arrowEffect))
            WOHeadManager.Instance.SetPlayerRoadLine(arrowEffect.teamid, false);
    }

    private void ClearArrowEffect()
    {
        foreach (var arrow in dragArrowEffectList)
        {
            // A destroyed arrow cannot be hidden, but its team id is still readable, so the road
            // line goes off either way.
            arrow.Alive()?.HideArrows();
            WOHeadManager.Instance.SetPlayerRoadLine(arrow.teamid, false);
        }
        dragArrowEffectList.Clear();
    }

    /// <summary>Lights the ring under the pointer and draws the arrows to it.</summary>
    private SelectedEffect? MoveSelectTarget(Vector3 pointer)
    {
        // With nothing hit, the arrows stay as they were last drawn.
        if (Cast(pointer, PickDistance, GetLayerMask()) is not { } hit)
            return null;
        var ring = RingOf(hit);
        if (ring is not null)
        {
            LightAsTarget(ring);
            AddTouchMoveSelect(ring);
        }
        if (HasArrows && SelectedGameObject())
            DrawArrows(ring, ring?.Transform.Position ?? hit.Point);
        return ring;
    }

    private void AddTouchMoveSelect(SelectedEffect selected) => AddOnce(TouchMoveSelectlist, selected);

    private void LightAsTarget(SelectedEffect ring)
    {
        bool lights = ring.type switch
        {
            GameElementType.Troop or GameElementType.Mine => HasArrows,
            GameElementType.SystemCity or GameElementType.PlayerCity or GameElementType.StrongPoint => IsDragingTroop(),
            GameElementType.NpcTroop => HasArrows && currentTouchSelect.Count > 0,
            _ => false,
        };
        if (!lights)
            return;
        // A ring that is itself selected is no target: its IsEnable stays as it was and its target
        // look is turned off. A monster's ring is enabled, but shown without that look.
        bool isTarget = !currentTouchSelect.Contains(ring);
        ring.IsEnable |= isTarget;
        ring.ShowSelected(myCampType, isTarget && ring.type != GameElementType.NpcTroop);
    }

    private void DrawArrows(SelectedEffect? target, Vector3 end)
    {
        SceneTipsManager.instance.ShowSelectTips();
        if (target is not null)
            WOHeadManager.Instance.SetPlayerRoadLine(target.Id, true);
        foreach (var arrow in dragArrowEffectList)
        {
            arrow.Alive()?.CreateArrow(end, target is not null);
            // Read after CreateArrow, for the arrow just drawn. From here on the gesture counts as
            // a troop drag, so the camera stops following.
            if (!arrow.isDragTroop)
                continue;
            CameraHandler.isDraging = true;
            currentSelected = null;
            CameraHandler.CancelFollow();
        }
    }

    private void EndSelectTargetCheck(Vector3 touchPos)
    {
        if (Cast(touchPos, DropDistance, GetLayerMask()) is not { } hit)
            return;
        Logger.Log("====touchPos:{0},{1}", touchPos, hit.Point);
        OnCheckAtkOrMoveEvent(hit.Collider.SceneObject, hit.Point);
    }

    /// <summary>A drop on a troop, or on something under attack, may need the shield question first.</summary>
    private void OnCheckAtkOrMoveEvent(SceneObject go, Vector3 hitPt)
    {
        var ring = go.GetComponent<SelectedEffect>();
        // Without a ring the id comes from the city number of the object, so a city can be found
        // by its ground too.
        string id = ring?.Id ?? WorldWarHelp.GetCityID(go).ToString();
        var element = WorldWarHelp.Element(id);
        // An id with no map element gives null, which also passes "!= false"; so a ringed troop
        // that is no map element is checked, while a known element that is not fighting is not.
        if (ring is not null && element?.HasStatus(ECityStatus.Zhandou) != false)
            CheckRemind(id, ring.type, go, hitPt);
        else if (element is { elementsType: GameElementType.SystemCity } && element.HasStatus(ECityStatus.Zhandou))
            CheckRemind(id, GameElementType.SystemCity, go, hitPt);
        else
            OnAttackOrMoveTarget(go, hitPt, id);
    }

    private void CheckRemind(string id, GameElementType type, SceneObject go, Vector3 hitPt)
    {
        if (CheckRemindCondition(id, 0, type))
            AskBeforeLosingShield(() => OnAttackOrMoveTarget(go, hitPt, id));
        else
            OnAttackOrMoveTarget(go, hitPt, id);
    }
}
