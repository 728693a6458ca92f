/*
 * Destroys its object on a timer, and removes the timer if the object goes first, so that Remove
 * doesn't run for a destroyed one.
 */
using Salient.Core;

namespace Salient.Presentation;

/// <summary>Destroys its object after a given time.</summary>
public sealed class AutoRemoveTank : Component
{
    private int handleTime = -1;

    public void StartRemoveTime(float time) => handleTime = GameTimerManager.instance.DoTimer(time, Remove, 1);

    protected override void Destroyed() => GameTimerManager.instance.Remove(handleTime);

    private void Remove(float seconds) => SceneObject.DestroyNow();
}
