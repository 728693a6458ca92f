/*
 * Lets states drive their machine without knowing its class: MoveToStopState fetches the animator
 * and enters the next state through it, while CommonState only asks it to play an animation.
 */
using Salient.Engine.Animation;

namespace Salient.Presentation;

/// <summary>What a state may ask of its machine.</summary>
public interface AniFsmInterface
{
    int layerIndex { get; }

    void InitState();

    void EnterState(string? newState, int layerIndex, bool isForce, Action<int>? callback);

    void ExitState(int value);

    bool IsInState(string newState);

    void PlayAnim(string animName, int layerIndex, float crossTime, Action<int>? callback);

    string GetCurrentState();

    void LoadAniCtr(string? aniName, Action? callBack);

    Animator? GetAnimator();
}
