/*
 * Moves a troop member along its path, turns its body towards the heading and settles it when the
 * march ends. Update asks the path whether the troop walks, takes up a changed path or reacts to a
 * new troop state, advances effects and turning, and then goes either to OnStand or to Moving
 * followed by OnMove. The centre member also carries the record's position, the head-up widget,
 * the path line and the drag arrow. The flags isWalking, isMoving, isTurnAngle and _isInitStand
 * carry the progress between frames, so their order of change matters.
 */
using Salient.Core;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

public partial class WorldWarMember
{
    // A member that stops nearer than this to the end of the march is put exactly on it.
    private const float SnapDistance = 2;

    // The troop state that the view last acted on.
    private WorldWarTeamState currentState;
    /// <summary>
    /// A turn begun by ResetRotation is under way. While it is set, OnTurnRotation advances the
    /// turn and Moving does not begin another.
    /// </summary>
    private bool isTurnAngle;
    /// <summary>
    /// The halt has been dealt with. A walking frame clears it, so the next halt is handled once
    /// more.
    /// </summary>
    private bool _isInitStand;
    /// <summary>
    /// Unlike isWalking, this survives OnClearMove, so OnStand still knows that the tank came from
    /// a march and may have to be put on its end.
    /// </summary>
    private bool isMoving;

    public bool isWalking { get; private set; }

    private PathModel Path => teamModel.PathModel;

    /// <summary>Whether this is a tank that has been destroyed.</summary>
    public bool isDefeat() => Member.isDeath && !Member.isCenter;

    /// <summary>Moves the view over the ground: its height stays, and the origin means "unknown" and is refused.</summary>
    public void SetPosition(Vector3 position)
    {
        if (position.WithY(Transform.Position.Y) is { IsNearZero: false } point)
            Transform.Position = point;
    }

    public void OnClearMove()
    {
        PauseTankMoveSound();
        Member.prevPos = Vector3.Zero;
        Member.isInitModelMoving = false;
        EndTurnAndCountdown();
        ShowStanding();
        setHuocheAniState("stop");
        // The camera is let go only if the tank was walking until now, so the flag must be read
        // before it is cleared.
        if (isWalking)
            ReleaseFollowingCamera();
        isWalking = false;
    }

    public void StopReset()
    {
        OnClearMove();
        teamModel.targetGridPos = Vector3.Zero;
    }

    /// <summary>Another player's troop has been told to stop.</summary>
    public void ClearPrevMove()
    {
        EndTurnAndCountdown();
        isWalking = false;
        // Both kinds of troop end their turn and countdown, but an own troop keeps its state and
        // animation.
        if (teamModel.IsOwn)
            return;
        teamModel.SetState(WorldWarTeamState.IDLE, true);
        ShowStanding();
    }

    /// <summary>Starts a turn towards the march's heading, when it is large enough to be worth one.</summary>
    public void ResetRotation(Quaternion rotation)
    {
        if (rotation == Member.rotation || !teamModel.IsModifyRotation())
            return;
        float angle = Quaternion.Angle(rotation, Member.rotation);
        // The first turn happens at any angle above 0. Later ones need more than Member.turnAngle
        // or a path that is turning, and no pending change of path. With a turnAngle of 15, a
        // difference of 10 degrees turns the tank the first time but not afterwards, unless the
        // path says so.
        bool turns = Member.isFirstTurn ? !Member.isChangePath && (angle > Member.turnAngle || Path.isTurnRotation()) : angle > 0;
        // Set even if no turn follows, so the lenient rule applies to one check only.
        Member.isFirstTurn = true;
        if (!turns)
            return;

        rotateSpeed = Member.tankBaseConfig.GetRotateSpeed((int)angle);
        // Already the heading at the end of the turn, although the body has yet to get there;
        // OnClearTurnAngle later replaces it with the real one.
        Member.rotation = rotation;
        isTurnAngle = true;
        ResetIdleState(Path.targetPosition(), false);
        // The base class runs its end action on each update without a turn. OnClearTurnAngle
        // clears isTurnAngle, which stops OnTurnRotation from calling OnUpdate, so the action does
        // not repeat.
        SetY(rotation.EulerAngles.Y, OnClearTurnAngle);
    }

    public void OnClearTurnAngle()
    {
        // Called in the middle of a turn, this leaves the body at the angle it has reached, since
        // OnTurnRotation no longer moves it on.
        isTurnAngle = false;

        // A turn towards an enemy goes on, and has set the heading that it will end on.
        if (GetComponent<TranslateRotation>() is not { isturning: true })
            Member.rotation = Transform.Rotation;
        teamModel.forward = (TankObject?.Transform ?? Transform).Forward;
    }

    protected override void Update()
    {
        // A view whose troop failed to set it up has no models to follow.
        if (isDestroy || currentMemberModel is null || isDefeat())
            return;
        // The local keeps the path's answer, because TakeUpNewPath may clear isWalking further
        // down.
        bool walks = isWalking = Path.isWalking(Record.playerId);
        if (teamModel.isMoveState())
        {
            TakeUpNewPath();
            UpdateCountdown();
            StowLauncher();
        }
        else if (Record.State != currentState)
        {
            // Outside a move state the clean-up runs once for each change of state, and puts the
            // view back on the member's position.
            currentState = Record.State;
            OnClearMove();
            Transform.Position = Member.position;
        }

        if (MapLevel == 1)
        {
            WalkEffect.OnUpdate();
            TankAddSpeedEffect.OnUpdate();
            // Body turns advance at map level 1 only; at other levels a turn that has begun waits.
            OnTurnRotation();
        }
        else
        {
            DisposeWalkEffects();
        }

        if (!walks)
        {
            OnStand();
            return;
        }
        // Sets isWalking again after TakeUpNewPath may have cleared it for a change of course.
        isWalking = isMoving = true;
        Moving();
        _isInitStand = false;
        OnMove();
    }

    private void OnTurnRotation()
    {
        if (isTurnAngle)
            OnUpdate();
    }

    private void TakeUpNewPath()
    {
        // A new path that arrives while the tank stands stays pending until it walks.
        if (!Member.isChangePath || !isWalking)
            return;
        // Cleared before Moving runs in this same update, because ResetRotation holds back later
        // turns while it is set.
        Member.isChangePath = false;
        // The march only changes course, so a camera that follows the troop stays with it.
        isWalking = false;
        // Resets isInitModelMoving too, so OnMove starts the marching look afresh at the end of
        // this update.
        OnClearMove();
        currentState = Record.State;
        if (Member.isCenter)
            PathEffectManager.instance.OnReset(teamModel);
    }

    private void UpdateCountdown()
    {
        // Both the ring and the troop must say "not selected"; a selected troop whose ring is not
        // lit yet keeps its countdown.
        bool isDeselected = currentSelctedEffect is { isSelected: false } && !teamModel.isSelected;
        if (isShowTime && (MapLevel != 1 || isDeselected || teamModel.IsAttack()))
            HideCountdown();
        if (Member.isCenter && MapLevel == 1 && teamModel.isSelected && !isShowTime)
        {
            ResetMoveTime(teamModel.moveEndTime);
            WorldWarCallUIHandler.SetSelected(TeamId, GameElementType.Troop, true);
        }
    }

    private void Moving()
    {
        // No sample, or one near the origin, means the position is unknown, and the tank stays
        // where it is for this frame.
        if (Path.movePosition() is not { position.IsNearZero: false } sample)
            return;
        if (!isTurnAngle)
            ResetRotation(sample.rotation);
        Logger.Log("==run==========disCount====Moving:{0}", sample.position);

        // The path describes the troop's centre, and the offset gives the member its place: (100,
        // 0, 50) with (-3, 0, 2) becomes (97, 0, 52).
        Member.prevPos = sample.position + Member.offsetVec;
        SetPosition(Member.prevPos);
        // Read back from the view, so it has the view's height and stays true even if SetPosition
        // refused the point.
        Member.position = Transform.Position;
        if (Member.isCenter)
            MoveUpdateInfo();
        if (Path.isEndWalking())
            ShowArrival();
    }

    /// <summary>Takes along everything that follows the troop's centre.</summary>
    private void MoveUpdateInfo()
    {
        // Moving has just stored the view's height, but the record and the widget work with a
        // position on the ground.
        Record.position = Member.position = Member.position.WithY(0);
        if (Heads.isCreatePlayerHeadInfo(TeamId))
            Heads.SetPlayerTargetPosition(TeamId, Member.position);
        else
            CreatePlayerHeadInfo();
        if (!PathEffectManager.instance.IsAddLine(teamModel))
            PathEffectManager.instance.OnAddPathEffect(teamModel);
        if (IsDragTroop())
            currentDragArrowEffect?.startPt = Member.position.WithY(ArrowHeight);
        // The camp type is held while the body has more than 20 degrees left to turn.
        if (!IsShootTurning)
            Member.campType = teamModel.GetCampType(Member.campId, Member.playerId);
    }

    private void OnStand()
    {
        if (_isInitStand)
            return;
        _isInitStand = true;
        PauseTankMoveSound();
        Member.isInitModelMoving = false;
        ShowStanding();
        setHuocheAniState("stop");
        ReleaseFollowingCamera();
        if (isMoving)
            SnapToEnd();
        isMoving = false;
    }

    private void SnapToEnd()
    {
        var end = Path.endPosition + Member.offsetVec;
        // The path's end is tested before the offset counts, since an offset would make an unknown
        // end look like a real place. A gap of 1.5 is closed; one of exactly 2 is not.
        if (Path.endPosition.IsNearZero || Vector3.Distance(Member.position, end) >= SnapDistance)
            return;
        SetPosition(end);
        if (Member.isCenter)
            Heads.SetPlayerTargetPosition(TeamId, end);
    }

    private void EndTurnAndCountdown()
    {
        OnClearTurnAngle();
        isShowTime = false;
        // A selected troop keeps its widget's time, and with the flag off UpdateCountdown sets it
        // anew on the next move.
        if (!teamModel.isSelected)
            HideCountdown();
    }

    private void ReleaseFollowingCamera()
    {
        // Only the centre raises the event, so a troop of several tanks does not send it once for
        // each.
        if (Member.isCenter && teamModel.IsOwn)
            UtilityCSCallLua.CallLuaEvent("CancleFollowWorldTroop", TeamId);
    }

    private void OnClearOldMoveInfo()
    {
        Member.isInitModelMoving = false;
        // Marks the present state as seen, so Update does not take it for a change and run
        // OnClearMove.
        currentState = Record.State;
        OnClearTurnAngle();
        if (Member.isCenter)
            Record.position = Member.position;
    }
}
