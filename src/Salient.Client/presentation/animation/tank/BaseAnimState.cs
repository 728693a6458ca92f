namespace Salient.Presentation;

/// <summary>One state of a model's animation state machine.</summary>
public abstract class BaseAnimState(AniFsmInterface fsmTrait, string stateType)
{
    protected AniFsmInterface fsmTrait { get; } = fsmTrait;

    public virtual void OnEnter(int layerIndex, Action<int>? callback) { }

    public virtual void OnExit() { }

    public virtual void OnUpdate() { }

    public virtual void OnDispose() { }

    public string GetStateType() => stateType;
}

/// <summary>A state that just plays the animation of its own name.</summary>
public sealed class CommonState(AniFsmInterface fsmTrait, string stateType) : BaseAnimState(fsmTrait, stateType)
{
    public override void OnEnter(int layerIndex, Action<int>? callback) => fsmTrait.PlayAnim(GetStateType(), layerIndex, 0, callback);
}
