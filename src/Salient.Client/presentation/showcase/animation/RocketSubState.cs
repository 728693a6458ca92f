/*
 * Gives the rocket truck's states their shared names and a common way to fade several layers at
 * once. AnimLogicCtr uses the same constants to steer the wheels, so a changed name or number
 * affects both.
 */
namespace HighModelView.Anim;

/// <summary>A performance of the rocket truck, with the layers, parameters and states that its controller has.</summary>
public abstract class RocketSubState(AnimLogicCtr animFsm) : SubAnimStateBase(animFsm)
{
    /// <summary>
    /// Layer numbers are positions in the animator controller and must follow its order.
    /// </summary>
    public const int layer_body = 0;
    public const int layer_tire = 1;
    public const int layer_window = 2;
    public const int layer_gun = 3;

    public const string RotAnimSpd = "RotAnimSpd";
    public const string StopLoopRight = "StopLoopRight";
    public const string StopLoopLeft = "StopLoopLeft";

    public const string reset_tire_right = "reset_tire_right";
    public const string reset_tire_left = "reset_tire_left";
    public const string fight_turn_right = "fight_turn_right";
    public const string fight_turn_left = "fight_turn_left";
    public const string fight_loop_right = "fight_loop_right";
    public const string fight_loop_left = "fight_loop_left";
    public const string loopEnd_right = "loopEnd_right";
    public const string loopEnd_left = "loopEnd_left";
    public const string attack_start = "attack_start";
    public const string attack_end = "attack_end";
    public const string off_cap = "off_cap";

    /// <summary>
    /// A fraction rather than seconds, unlike the times given to CrossFadeSeconds.
    /// </summary>
    private const float FadeFraction = 0.5f;

    protected void FadeTo(string state, params ReadOnlySpan<int> layers)
    {
        foreach (var layer in layers)
            Animator.CrossFade(state, FadeFraction, layer);
    }
}
