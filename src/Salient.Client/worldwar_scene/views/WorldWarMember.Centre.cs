/*
 * Handles what belongs to a troop as a whole and hangs on its centre: the head-up widget,
 * selection ring, drag arrow, countdown and trigger boxes. RefreshCentre first settles the
 * position, then has ShowCentre build the widget and boxes or OnClearGO clear up, and adds the
 * ring and an own troop's arrow afterwards. Being selected is held twice, in teamModel and in the
 * ring, and ResetSelected and ClearSelected bring the two together. The isShowTime flag is shared
 * with the per-frame update, which starts and hides the countdown by it. DisposeCentre drops the
 * effects so that a later refresh can add them again.
 */
using Salient.Core;
using Salient.Engine.Physics;
using Salient.Presentation;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

public partial class WorldWarMember
{
    private const float ArrowHeight = 0.65f;

    /// <summary>
    /// Both boxes are centred two units above the origin of their owner.
    /// </summary>
    private static readonly Vector3 BoxCentre = new(0, 2, 0);

    private SceneObject? _boxSubNode;
    private BoxCollider? boxcollider;
    private SceneUnitTrigger? sceneUnitTrigger;

    // The head-up widget is counting down this troop's march.
    private bool isShowTime;

    /// <summary>
    /// Null until AddRing has run, which the other methods take as "no ring to light or hide".
    /// </summary>
    public SelectedEffect? currentSelctedEffect { get; private set; }

    /// <summary>
    /// RefreshCentre adds it to own troops only, so IsDragTroop is false for other players' troops.
    /// </summary>
    public DragArrowEffect? currentDragArrowEffect { get; private set; }

    public bool IsDragTroop() => currentDragArrowEffect is { isDragTroop: true };

    public void CreatePlayerHeadInfo()
    {
        if (!OnCheckRefreshModel())
            return;
        // A troop counts as fighting when its war list has an entry, even if its own state is not
        // an attack.
        bool atWar = teamModel.attackDirModel.GetWarListCount() > 0
            || Record.State is WorldWarTeamState.ATK_BUILDING or WorldWarTeamState.ATK_TROOP;
        // The widget has to exist first, since the calls below fill it in by TeamId.
        Heads.AddPlayerHeadInfo(Record.playerId, TeamId);
        WorldWarCallUIHandler.SetState(TeamId, GameElementType.Troop, Record.State);
        Heads.RefreshPlayerTeamHp(TeamId, Record.hp, Record.totalHp, atWar);
        Heads.SetPlayerTargetPosition(TeamId, Member.position);
    }

    /// <summary>Lights the ring of a troop that is selected but does not look it.</summary>
    public void ResetSelected()
    {
        // The last test also stops a ring that is already lit, so refreshes can call this freely
        // without starting the effect again.
        if (IsDragTroop() || !IsOnMap || !teamModel.isSelected || currentSelctedEffect is not { isSelected: false } ring)
            return;
        ring.ShowSelected(Record.campId, false);
        ring.ShowSelectState();
        ShowMoveTime();
    }

    public void ClearSelected()
    {
        if (currentSelctedEffect is not { } ring)
            return;
        ring.HideSelected();
        // The ring and the troop's flag are cleared together; with the flag left on, the next
        // ResetSelected would light the ring again.
        teamModel.setSelected(false);
        HideCountdown();
        Logger.Log("=========ClearSelected============");
    }

    public void ShowMoveTime()
    {
        if (teamModel.isMoveEnd() || MapLevel != 1)
            return;
        WorldWarCallUIHandler.SetSelected(TeamId, GameElementType.Troop, true);
        ResetMoveTime(teamModel.moveEndTime);
    }

    /// <summary>Counts down to that server time on the head-up widget.</summary>
    public void ResetMoveTime(long endtime)
    {
        Heads.ShowPlayerTimedown(TeamId, endtime);
        teamModel.moveEndTime = endtime;
        // The flag stays off while the troop's model is not set up, so UpdateCountdown asks again
        // on later frames until it is. This line never turns it off.
        isShowTime |= teamModel.isModelInit;
    }

    private void RefreshCentre()
    {
        // A scene element is placed by its view, so the record follows the member. Otherwise the
        // record leads and the member follows.
        if (Record.isSceneElement)
            Record.position = Member.position;
        else
            Member.position = Record.position;
        teamModel.isChange = false;

        if (OnCheckRefreshModel())
            ShowCentre();
        else
            OnClearGO();
        // After ShowCentre, and also when the centre is not shown. AddRing ends with
        // ResetSelected, which lights the ring of a troop that was selected beforehand.
        if (currentSelctedEffect is null)
            AddRing();
        if (teamModel.IsOwn && _teamNode != null)
            AddDragArrow(_teamNode.SceneObject);
    }

    private void ShowCentre()
    {
        bool routed = Record.State == WorldWarTeamState.DEFEAT;
        OrderTruck();
        // A routed troop keeps its widget even with no health left; a troop at 0 in another state
        // gets none here.
        if (Record.hp > 0 || routed)
            CreatePlayerHeadInfo();
        Heads.SetPlayerBaiqiActive(TeamId, routed);
        // Must follow CreatePlayerHeadInfo, which has just written the recorded health into the
        // widget.
        if (routed)
            Heads.RefreshPlayerTeamHp(TeamId, 0, 0, false);
        CreateBoxSubNode();
        SetBoxCollider(true);

        // On the first pass the ring does not exist yet, so only the countdown is cleared;
        // RefreshCentre adds the ring next.
        if (currentSelctedEffect is null)
            Heads.ShowPlayerTimedown(TeamId, 0);
        else if (teamModel.isSelected)
            ResetSelected();
        else
            currentSelctedEffect.HideSelected();
    }

    private void AddRing()
    {
        var ring = currentSelctedEffect = SceneObject.GetOrAddComponent<SelectedEffect>();
        ring.Id = TeamId;
        ring.type = GameElementType.Troop;
        ring.playerid = Record.playerId;
        ring.campId = Record.campId;
        ring.radius = RingRadius();
        // The cast cuts off the fraction: a radius of 3 gives 5.4 and so 5.
        ring.maxRadius = (int)(ring.radius * 1.8f);
        ring.gridId = teamModel.GetGridId();
        // The troop may have been picked before its ring existed. The flag has to be set before
        // ResetSelected, which does nothing for a troop that is not selected.
        if (Selection.currentElementId == TeamId)
            teamModel.setSelected(true);
        ResetSelected();
    }

    // The tank's own figure: a member keeps the radius of the tank that it was made for, and a troop may have changed its tank since.
    private int RingRadius() =>
        WorldWarHelp.ParseInts(Member.tankBaseConfig.formationRadius, ':', 1) is [var radius] ? radius : Member.formationRadius;

    private void PutAwayRing()
    {
        if (currentSelctedEffect is not { } ring)
            return;
        // The lock is only ever switched on here; leaving the city does not release it.
        ring.isLock |= teamModel.isInCity;
        if (IsOnMap)
            return;
        if (Selection.IsShow && Selection.currentElementId == TeamId)
            Selection.HideEffect();
        if (ring.isSelected && Record.targetState is WorldWarTeamTargetState.BACKHOME or WorldWarTeamTargetState.GOTOGARRISON)
            ring.HideSelected();
    }

    private void AddDragArrow(SceneObject go)
    {
        currentDragArrowEffect = SceneObject.GetOrAddComponent<DragArrowEffect>();
        currentDragArrowEffect.parentGo = go;
    }

    private void RefreshDragArrow()
    {
        if (currentDragArrowEffect is not { } arrow)
            return;
        arrow.teamid = TeamId;
        // In a city the arrow starts from the city, otherwise from the troop. Without a city model
        // there is no start, and the arrow keeps its previous one.
        if ((teamModel.isInCity ? teamModel.myCityModel?.position : Member.position) is { } start)
            arrow.startPt = start.WithY(ArrowHeight);
        arrow.isModelVisible = OnCheckRefreshModel();
    }

    private void HideCountdown()
    {
        isShowTime = false;
        Heads.ShowPlayerTimedown(TeamId, 0);
    }

    private void CreateBoxSubNode()
    {
        if (_boxSubNode != null)
            return;
        _boxSubNode = new SceneObject("boxSubNode");
        _boxSubNode.Transform.SetParent(Transform, false);
        AddTriggerBox(_boxSubNode, new Vector3(10));
    }

    private void ClearBoxSubNode()
    {
        _boxSubNode.Alive()?.DestroyNow();
        // Cleared so that CreateBoxSubNode, which returns while the node is there, can build it
        // again.
        _boxSubNode = null;
    }

    /// <summary>The box that touches pick and that tints the trees which the troop drives through.</summary>
    private void SetBoxCollider(bool value)
    {
        if (value)
        {
            // The box grows with the formation in height too: a radius of 2 gives 6.4 by 1.5 by
            // 6.4.
            boxcollider = AddTriggerBox(SceneObject, new Vector3(3.2f, 0.75f, 3.2f) * Member.formationRadius);
            SceneObject.GetOrAddComponent<TriggerBody>();
            sceneUnitTrigger = SceneObject.GetOrAddComponent<SceneUnitTrigger>();
            return;
        }
        // Only the box is destroyed. The trigger components stay on the object, and the next call
        // with true finds them again.
        boxcollider.Alive()?.DestroyNow();
        boxcollider = null;
        sceneUnitTrigger.Alive()?.Clear();
    }

    private static BoxCollider AddTriggerBox(SceneObject owner, Vector3 size)
    {
        // An existing box is taken over and resized, so a repeated refresh does not stack boxes.
        var box = owner.GetOrAddComponent<BoxCollider>();
        box.Center = BoxCentre;
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    private void DisposeCentre()
    {
        ClearBoxSubNode();
        if (Selection.currentSelectTeamId == TeamId)
            Selection.OnResetTeamModel("");
        // Disposed before the references are dropped; the null ring then tells RefreshCentre to
        // add a new one.
        currentDragArrowEffect?.OnDispose();
        currentSelctedEffect?.OnDispose();
        currentDragArrowEffect = null;
        currentSelctedEffect = null;
    }
}
