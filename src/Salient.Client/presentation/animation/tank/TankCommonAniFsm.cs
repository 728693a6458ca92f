/*
 * Supplies CommonAniFsm with a special state for moveToStop, leaves other names to the plain
 * states made on demand, and passes turret turns to blendCtrl.
 */
namespace Salient.Presentation;

/// <summary>The animation state machine of a model on the world map. Its view decides which state to enter.</summary>
public class TankCommonAniFsm : CommonAniFsm
{
    public const string fight_move_small_bump = "fight_move_small_bump";
    public const string fight_move_big_bump = "fight_move_big_bump";
    public const string point_stop = "point_stop";
    public const string moveToStop = "moveToStop";

    private bool isInit;

    /// <summary>
    /// TankIdleFsm picks no member that has this set.
    /// </summary>
    public bool isDestroy { get; private set; }

    public override void InitState()
    {
        if (isInit) return;

        // EnterState looks the name up right after this call, and would make a CommonState for it
        // if none were registered.
        _stateDic[moveToStop] = new MoveToStopState(this, moveToStop);
        (isDestroy, isInit) = (false, true);
    }

    public void TurnBlendAnimator(Vector3 startPos, Vector3 targetPos, bool isTween) => blendCtrl.TweenToTurnDir(startPos, targetPos, null);

    public void OnDispose()
    {
        foreach (var state in _stateDic.Values)
            state.OnDispose();
        _stateDic.Clear();
        isDestroy = true;
    }
}
