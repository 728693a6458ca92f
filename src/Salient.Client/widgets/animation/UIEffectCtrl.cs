/*
 * Activated disables the animator when delayTime is above 0 and enables it otherwise. Update
 * enables it after the delay and then clears _isPlay, so the wait happens once for each
 * activation.
 */
using Salient.Engine.Animation;

namespace Salient.Widgets;

/// <summary>Keeps an effect's animator off for a while after the effect is shown.</summary>
public sealed class UIEffectCtrl : Component
{
    public float delayTime;

    private Animator? _animator;
    private double _startTime;
    private bool _isPlay;

    protected override void Activated()
    {
        (_animator, _startTime, _isPlay) = (GetComponent<Animator>(), Clock.Time, delayTime > 0);
        _animator?.Enabled = !_isPlay;
    }

    protected override void Update()
    {
        if (!_isPlay || _animator == null || Clock.Time - _startTime <= delayTime)
            return;

        _animator.Enabled = true;
        _isPlay = false;
    }
}
