/*
 * Switches a showcase model from one performance to another by key. InnerInit has to come first:
 * it stores the AnimLogicCtr, without which EnterState refuses, and in the derived classes it also
 * fills the table of states. EnterState then leaves the current state, looks up the next one and
 * enters it. Dispose passes on to the states in the table.
 */
using Salient.Core;

namespace HighModelView.Anim;

/// <summary>The performances that one family of showcase models knows, by their keys.</summary>
public abstract class SubStateCtr
{
    /// <summary>
    /// The value differs from the constant's name, so a lookup with the text "STATE_TANKFIRE" finds
    /// nothing.
    /// </summary>
    public const string STATE_TANKFIRE = "STATE_STANDFIRE";
    public const string STATE_STANDROT = "STATE_STANDROT";
    public const string STATE_STANDCAP = "STATE_STANDCAP";

    private AnimLogicCtr? mAnimLogic;
    private SubAnimStateBase? curState;

    protected Dictionary<string, SubAnimStateBase> animPlayHandler { get; } = [];

    public virtual void InnerInit(AnimLogicCtr animLogic) => mAnimLogic = animLogic;

    /// <summary>Leaves the last performance, even when the key turns out to be unknown.</summary>
    public virtual bool EnterState<T>(string state, T param, Action? OnEnd) where T : SubAnimParam
    {
        // Tested before the current state is left, so a model without animator or controller keeps
        // its performance.
        if (mAnimLogic?.animator == null || mAnimLogic.animator.Controller == null)
        {
            Logger.Log((mAnimLogic?.animator == null ? "未找到Animator @" : "未找到runtimeAnimatorController @") + this);
            return false;
        }

        curState?.OnExit();
        if (!animPlayHandler.TryGetValue(state, out var next)) return false;

        curState = next;
        // The state itself may still refuse by returning false, which the caller cannot tell from
        // an unknown key.
        return next.OnEnter(param, OnEnd);
    }

    public void Dispose()
    {
        foreach (var state in animPlayHandler.Values)
            state.Dispose();
    }
}

/// <summary>The performances of tracked vehicles.</summary>
public sealed class TankSubStateCtr : SubStateCtr
{
    public override void InnerInit(AnimLogicCtr animLogic)
    {
        base.InnerInit(animLogic);
        animPlayHandler[STATE_TANKFIRE] = new StandFireState(animLogic);
        animPlayHandler[STATE_STANDROT] = new StandRotState(animLogic);
        animPlayHandler[STATE_STANDCAP] = new StandCapState(animLogic);
    }
}

/// <summary>The performances of the rocket truck.</summary>
public sealed class RocketSubStateCtr : SubStateCtr
{
    public const string STATE_OPENDOOR = "STATE_OPENDOOR";

    public override void InnerInit(AnimLogicCtr animLogic)
    {
        base.InnerInit(animLogic);
        // The shared fire key leads to another state here, and STATE_STANDCAP has no entry, so
        // EnterState answers false for it.
        animPlayHandler[STATE_TANKFIRE] = new KaqiushaFireState(animLogic);
        animPlayHandler[STATE_STANDROT] = new StandRotState(animLogic);
        animPlayHandler[STATE_OPENDOOR] = new KaqiushaOpenDoorState(animLogic);
    }
}
