/*
 * Passes performances to the state controller that suits the model type, and turns hull rotation
 * into animation. Tanks and LvdaiChe get their speeds as animator parameters on each
 * UpdateAngleVel call. The rocket truck instead goes through Steer, which starts a turn clip when
 * the direction changes and the closing clip once the hull has come to rest. oldDic and
 * isStopPending carry that progress from call to call.
 */
using Salient.Engine.Animation;

namespace HighModelView.Anim;

/// <summary>Plays a showcase model's performances, and animates its tracks or wheels while the hull is turned.</summary>
public sealed class AnimLogicCtr
{
    private const float TurnFade = 0.1f;
    private const float LoopEndSeconds = 0.5f;

    private readonly AnimCtrType animLogicType;
    private readonly SubStateCtr? animStateCtr;
    /// <summary>
    /// True from the moment the drive is released until the hull stands still, while it coasts.
    /// </summary>
    private bool isStopPending;
    private int oldDic;

    public AnimLogicCtr(Animator? animator, AnimCtrType animLogicType)
    {
        (this.animator, this.animLogicType) = (animator, animLogicType);
        // Other types have no controller: EnterState then returns false and Dispose does nothing.
        animStateCtr = animLogicType switch
        {
            AnimCtrType.Tank or AnimCtrType.LvdaiChe => new TankSubStateCtr(),
            AnimCtrType.Kaqiusha => new RocketSubStateCtr(),
            _ => null,
        };
        animStateCtr?.InnerInit(this);
    }

    public Animator? animator { get; }

    /// <summary>In seconds; 0 when the controller has no clip of that name, in any letter case.</summary>
    public static float GetClipLength(Animator? animator, string? animName) => string.IsNullOrEmpty(animName)
        ? 0
        : animator?.Controller?.Clips.FirstOrDefault(clip => animName.Equals(clip.Name, StringComparison.OrdinalIgnoreCase))?.Length ?? 0;

    public bool EnterState(string state, SubAnimParam param, Action? OnEnd) => animStateCtr?.EnterState(state, param, OnEnd) ?? false;

    /// <param name="dic">The direction in which the hull is driven: -1, 0 or 1.</param>
    /// <param name="signedClampVel">The angular velocity as a share of the greatest.</param>
    /// <param name="sourceVel">The angular velocity in degrees a second.</param>
    public void UpdateAngleVel(float dic, float signedClampVel, float sourceVel)
    {
        if (animator == null) return;

        if (animLogicType is AnimCtrType.Tank or AnimCtrType.LvdaiChe)
        {
            animator.SetFloat(TankSubState.AngleVel, sourceVel);
            // The sign picks the side and the other parameter drops to 0: a share of -0.4 gives
            // 0.4 to the right and 0 to the left.
            animator.SetFloat(TankSubState.TurnRightSpd, MathF.Max(-signedClampVel, 0));
            animator.SetFloat(TankSubState.TurnLeftSpd, MathF.Max(signedClampVel, 0));
        }
        else if (animLogicType == AnimCtrType.Kaqiusha)
        {
            Steer(animator, (int)dic, sourceVel);
        }
    }

    /// <summary>Ends every running performance without its callback.</summary>
    public void Dispose() => animStateCtr?.Dispose();

    private void Steer(Animator wheels, int direction, float velocity)
    {
        // Acts on changes only, since restarting the cross-fade on every call would hold the clip
        // at its beginning. Driving again while the hull coasts clears the pending stop.
        if (direction != oldDic)
        {
            (oldDic, isStopPending) = (direction, direction == 0);
            if (direction != 0) BeginTurn(wheels, direction);
        }

        // The closing clip waits for a speed of exactly 0, so the wheels keep turning while the
        // hull coasts.
        if (velocity != 0 || !isStopPending) return;

        isStopPending = false;
        EndTurn(wheels);
    }

    /// <summary>Takes the wheels up from wherever the last turn has left them.</summary>
    private static void BeginTurn(Animator wheels, int direction)
    {
        var current = wheels.GetCurrentState(RocketSubState.layer_body);
        // An interrupted turn goes on from its own time. A closing clip is mirrored: 0.3 of the
        // way through it, the turn starts at 0.7. Anything else starts at 0, and so does a closing
        // clip that has run past its end.
        var offset = current.Name switch
        {
            RocketSubState.fight_turn_right or RocketSubState.fight_turn_left => current.NormalizedTime,
            RocketSubState.loopEnd_right or RocketSubState.loopEnd_left => MathF.Max(1 - current.NormalizedTime, 0),
            _ => 0,
        };
        var turn = direction > 0 ? RocketSubState.fight_turn_right : RocketSubState.fight_turn_left;
        wheels.CrossFade(turn, TurnFade, RocketSubState.layer_body, offset);
        // Both layers get the same offset, read from the body layer, so that body and tyres stay
        // in step.
        wheels.CrossFade(turn, TurnFade, RocketSubState.layer_tire, offset);
    }

    private static void EndTurn(Animator wheels)
    {
        var current = wheels.GetCurrentState(RocketSubState.layer_body);
        // A turn clip left at 0.25 enters the closing clip at 0.75, so a short turn needs only a
        // short way back.
        var remaining = MathF.Max(1 - current.NormalizedTime, 0);
        (string? State, float Seconds, float Offset) end = current.Name switch
        {
            RocketSubState.fight_turn_right => (RocketSubState.loopEnd_right, 0, remaining),
            RocketSubState.fight_turn_left => (RocketSubState.loopEnd_left, 0, remaining),
            RocketSubState.fight_loop_right => (RocketSubState.loopEnd_right, LoopEndSeconds, 0),
            RocketSubState.fight_loop_left => (RocketSubState.loopEnd_left, LoopEndSeconds, 0),
            _ => default,
        };
        // The default tuple has a null State: in any other state there is no turn to close.
        if (end.State is null) return;

        wheels.CrossFadeSeconds(end.State, end.Seconds, RocketSubState.layer_body, end.Offset);
        wheels.CrossFadeSeconds(end.State, end.Seconds, RocketSubState.layer_tire, end.Offset);
    }
}
