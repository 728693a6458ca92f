/*
 * Gives a tank the look and sound of marching, halting and fighting, through its animation state
 * machine, walk effects, track marks and the troop's driving sound. ResetState goes through
 * ResetRes, which mounts the model, starts the marks and picks the first animation. After that the
 * per-frame update calls OnMove while the tank walks, and the halting code calls ShowStanding and
 * PauseTankMoveSound. Because these run on many frames, Member.isInitModelMoving, _currentAniName,
 * huocheAni and _isPlayMoveSound remember what was already started, so that nothing restarts.
 */
using Salient.Core;
using Salient.Engine.Animation;
using Salient.Presentation;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

public partial class WorldWarMember
{
    public const int MarchMode = 0;
    public const int WarMode = 1;

    /// <summary>The army type of rocket trucks, which raise a launcher instead of turning a turret.</summary>
    internal const int RocketArmy = 2;

    /// <summary>
    /// This animType gets TankAniFsm_1 and has its turret aimed; any other value gets TankAniFsm_2,
    /// and ResetIdleState leaves it alone.
    /// </summary>
    private const int TurretAnimType = 1;
    /// <summary>
    /// Actions from setAniState play on this layer, while Play and ShowArrival use the state
    /// machine's own layerIndex.
    /// </summary>
    private const int ActionLayer = 1;
    private const string IdleState = "idle";
    private const string MoveState = "fight_move_small_bump";
    private const string ArriveState = "point_stop";

    /// <summary>
    /// OnMove stops one of these two before it feeds the other, so a hurried march and a normal one
    /// do not show together.
    /// </summary>
    private readonly TankStateEffect WalkEffect = new();
    private readonly TankStateEffect TankAddSpeedEffect = new();
    private TankCommonAniFsm? _fsmTrait;
    private MeshTrailDrawer? m_meshTrail;
    private MeshTrailOpera? m_meshTrailOpera;
    /// <summary>
    /// The last action that setAniState really entered. StowLauncher compares it with attack_begin
    /// to know whether the launcher is up.
    /// </summary>
    private string _currentAniName = "";
    private string huocheAni = "";
    /// <summary>
    /// Starts at 0, which equals MarchMode, so ResetState(MarchMode) on a view that was never in
    /// another mode does not mount anything.
    /// </summary>
    private int animatorCtrType;
    private bool _isPlayMoveSound;

    public TankCommonAniFsm? GetFsm() => _fsmTrait.Alive();

    /// <summary>Switches between marching and fighting; a fighting tank's turret snaps towards the target, or straight ahead.</summary>
    public void ResetState(int type, Vector3 targetPos)
    {
        if (type != animatorCtrType)
            ResetRes(type, false);
        // A target near zero means there is none, so the turret aims one step ahead: at (10, 0, 5)
        // facing (0, 0, 1) it looks at (10, 0, 6).
        if (type == WarMode)
            ResetIdleState(targetPos.IsNearZero ? Transform.Position + Transform.Forward : targetPos, true);
    }

    public void ResetIdleState(Vector3 targetPos, bool isForce)
    {
        if (Member.tankBaseConfig.animType != TurretAnimType || GetFsm()?.blendCtrl is not { } turret)
            return;
        turret.OnResetSpeed(2);
        turret.OnReset(Transform.Position, targetPos, isForce);
    }

    public void setAniState(string aniName)
    {
        if (TankObject is null || GetFsm() is not { } fsm)
            return;
        // The name is stored only after the state was entered. A request made without a model or
        // state machine leaves it as it was, so StowLauncher does not lower a launcher that never
        // rose.
        fsm.EnterState(aniName, ActionLayer, false, null);
        _currentAniName = aniName;
    }

    /// <summary>Mounts the model on the view, with its tracks and its first animation.</summary>
    private void ResetRes(int type, bool isInit)
    {
        // The mode is stored even when there is no model yet, so a second ResetState with the same
        // type does not come back here.
        animatorCtrType = type;
        if (TankObject is not { } tank)
            return;
        tank.Transform.SetParent(Transform, false);
        tank.Transform.LocalPosition = Vector3.Zero;
        tank.Transform.LocalRotation = Quaternion.Identity;
        // Read only after the local rotation was reset, so it is the view's heading and not one
        // that the model brought along.
        teamModel.forward = tank.Transform.Forward;
        BeginTrail(tank);
        if (Record.State != WorldWarTeamState.DEFEAT)
            SetAnimaction(isInit);
    }

    private void SetAnimatorFsm()
    {
        // A state machine that sits on this very model is kept. After a change of model the old
        // one belongs to another object, so a component is fetched for the new tank.
        if (TankObject is not { } tank || GetFsm()?.SceneObject == tank)
            return;
        _fsmTrait = Member.tankBaseConfig.animType == TurretAnimType
            ? tank.GetOrAddComponent<TankAniFsm_1>()
            : tank.GetOrAddComponent<TankAniFsm_2>();
        _fsmTrait.OnInit();
    }

    private void SetAnimaction(bool isNewModel)
    {
        if (GetFsm() is not null)
        {
            // A model that already has its state machine keeps its controller and current state;
            // only this ballistic type raises its launcher again.
            if (teamModel.ballistic_events_type == 2)
                setAniState(TankAniFsm_2.attack_begin);
            return;
        }
        if (animatorCtrType != MarchMode)
            return;

        // This has to come first, because loading the controller and Play both reach the state
        // machine through GetFsm and do nothing while it is null.
        SetAnimatorFsm();
        GetFsm()?.LoadAniCtr(Member.tankBaseConfig.animation, null);
        Play(IdleState);
        if (!isNewModel)
            return;
        StopMoveState();
        SetMeshState(AnimStateType.Idle);
    }

    private void Play(string state)
    {
        // Entering a state again would restart it, so a state that is already running is left
        // alone.
        if (GetFsm() is { } fsm && !fsm.IsInState(state))
            fsm.EnterState(state, fsm.layerIndex, false, null);
    }

    /// <summary>Starts the look and the sound of a march, once for each start.</summary>
    private void OnMove()
    {
        setHuocheAniState(MoveState);
        // Update calls this on each walking frame, and the flag lets the rest through once. It
        // takes its value from IsMoving, so while that is false the next frame tries again;
        // OnClearMove, OnStand and OnClearOldMoveInfo reset it for the next march.
        if (Member.isInitModelMoving || TankObject is not { } tank)
            return;
        Member.isInitModelMoving = teamModel.IsMoving();
        PlayTankMoveSound();
        SetAnimatorFsm();
        Play(MoveState);
        if (MapLevel == 1)
        {
            bool hurried = teamModel.isMassAddSpeed;
            (hurried ? WalkEffect : TankAddSpeedEffect).StopState();
            (hurried ? TankAddSpeedEffect : WalkEffect)
                .AddEventEffect(Member.tankBaseConfig.art_events, hurried ? "walk_concentrate" : "walk_events", tank);
        }
        SetMeshState(Record.State == WorldWarTeamState.DEFEAT ? AnimStateType.Die : AnimStateType.Walk);
    }

    private void ShowArrival()
    {
        // Called on each frame at the end of the path, hence the check. ExitState is handed over
        // as the callback that leaves the state.
        if (GetFsm() is { } fsm && !fsm.IsInState(ArriveState))
            fsm.EnterState(ArriveState, fsm.layerIndex, false, fsm.ExitState);
    }

    private void ShowStanding()
    {
        // The arrival animation goes back to idle by itself.
        if (GetFsm()?.IsInState(ArriveState) == false)
            Play(IdleState);
        StopMoveState();
        SetMeshState(AnimStateType.Idle);
    }

    private void StowLauncher()
    {
        if (Record.armyType != RocketArmy || _currentAniName != TankAniFsm_2.attack_begin)
            return;
        // Update asks for this on each frame of a move state. Forgetting the name afterwards makes
        // the launcher go down once.
        setAniState(TankAniFsm_2.attack_end);
        _currentAniName = "";
    }

    private void setHuocheAniState(string aniName)
    {
        if (collectCarGo == null || aniName == huocheAni)
            return;
        // Remembered before the HasState check, so an animator without that state is not searched
        // again on each frame.
        huocheAni = aniName;
        var animator = collectCarGo.GetOrAddComponent<Animator>();
        if (animator.HasState(0, aniName))
            animator.CrossFadeSeconds(aniName, 0.01f);
    }

    private void StopMoveState()
    {
        Logger.Log("===========StopMoveState=====stop===:{0},{1}", Member.keys, isWalking);
        if (!WalkEffect.isStop)
            WalkEffect.StopState();
        if (!TankAddSpeedEffect.isStop)
            TankAddSpeedEffect.StopState();
    }

    /// <summary>
    /// Update calls this on each frame while the map level is not 1, so it has to stand being
    /// repeated.
    /// </summary>
    private void DisposeWalkEffects()
    {
        WalkEffect.OnDispose();
        TankAddSpeedEffect.OnDispose();
    }

    private void BeginTrail(SceneObject tank)
    {
        if (m_meshTrail == null && IsShowTankTrail)
            m_meshTrail = tank.GetComponent<MeshTrailDrawer>();
        if (m_meshTrail == null || Record.State is WorldWarTeamState.DEATH or WorldWarTeamState.DEFEAT)
            return;

        // An own tank keeps writing into the same marks for as long as they last.
        bool isOwn = teamModel.IsOwn;
        // False means that the old marks are still in use, so the own tank leaves them untouched
        // and does not start a new set.
        if (isOwn && m_meshTrailOpera?.IsAgainCreateMeshTrail() == false)
            return;
        // An own tank gets a fresh set here, while another player's tank reuses the one it has and
        // is only pointed at the view again.
        if (isOwn || m_meshTrailOpera is null)
        {
            string key = $"{TeamId}_{Member.Id}";
            // The key is the same for each set of this member, such as 7_2 for member 2 of team 7,
            // so the old marks must go before new ones take the key.
            MeshTrailManager.instance.DestroyMeshTrail(key);
            m_meshTrailOpera = MeshTrailManager.instance.CreateMeshTrail(key, teamModel, Member, Transform, m_meshTrail);
        }
        m_meshTrailOpera.RefreshTrans(Transform);
        m_meshTrailOpera.OnInit();
    }

    private void EndTrail()
    {
        if (WorldWarManager.Instance.IsEnterScene)
        {
            // Within the scene the marks only change state and stay referenced, so BeginTrail can
            // ask whether they still last. Outside it they are disabled and forgotten.
            bool isBeaten = Record.State is WorldWarTeamState.DEATH or WorldWarTeamState.DEFEAT;
            m_meshTrailOpera?.EnterState(isBeaten ? AnimStateType.Walk : AnimStateType.Die);
            return;
        }
        m_meshTrailOpera?.OnDisable();
        m_meshTrailOpera = null;
    }

    /// <summary>
    /// Whatever state is asked for, Die is sent instead when the trail drawer, the created model or
    /// the tank is missing.
    /// </summary>
    private void SetMeshState(AnimStateType state) =>
        m_meshTrailOpera?.EnterState(m_meshTrail != null && Member.isCreateGo && TankObject is not null ? state : AnimStateType.Die);

    private void PlayTankMoveSound()
    {
        // Only the first tank speaks for the troop, so a troop of several tanks starts the sound
        // once.
        if (!Member.isFirstTank || _isPlayMoveSound || !Record.isShowScene)
            return;
        _isPlayMoveSound = true;
        _teamNode?.PlayTankMove();
    }

    private void PauseTankMoveSound()
    {
        // Only the member that started the sound may pause it; the others never set the flag.
        if (!_isPlayMoveSound)
            return;
        _isPlayMoveSound = false;
        _teamNode?.PauseTankMove();
    }
}
