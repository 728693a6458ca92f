using Salient.Engine.Animation;

namespace Salient.Presentation;

/// <summary>One state of a <see cref="ModelConfigs"/>.</summary>
public class AnimBaseState(ModelConfigs fsmTrait, AnimStateType stateType, int fightState)
{
    protected const int Peace = 0;
    protected const int Fight = 1;

    /// <summary>Which of the model's two controllers has the state.</summary>
    public int fightState { get; } = fightState;

    /// <summary>A model with a turret blend keeps that on layer 0, and its movement above it.</summary>
    protected int MovementLayer => useBlendTree() ? 1 : 0;

    public virtual void OnEnter() { }

    public virtual void OnExit() { }

    public AnimStateType GetStateType() => stateType;

    public bool CanSwitchTo(AnimStateType newState) => true;

    public bool useBlendTree() => HasParameter("BlendX");

    protected bool HasParameter(string name) => fsmTrait.animator != null && fsmTrait.animator.HasParameter(name);

    protected void Play(string state, int layer = Animator.AnyLayer, float fadeSeconds = 0.01f) =>
        fsmTrait.PlayAnim(state, fadeSeconds, layer);
}
