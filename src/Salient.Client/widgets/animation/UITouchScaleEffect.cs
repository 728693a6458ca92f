/*
 * Runs a scaling routine on press and release, each one stopping the routine before it. A press
 * starts from full size, but a release starts from the factor reached so far, so a short tap does
 * not jump. Deactivation restores full size at once.
 */
using System.Collections;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Shrinks its object a little while it is pressed.</summary>
public sealed class UITouchScaleEffect : Component, IPointerDownHandler, IPointerUpHandler
{
    public float _downScale = 0.99f;
    public float _downDuration = 0.1f;
    public float _upDuration = 0.05f;

    private Vector3? _origScale;
    private float _scaleValue = 1;

    public void OnPointerDown(PointerEvent e) => Animate(1, _downScale, _downDuration);

    public void OnPointerUp(PointerEvent e) => Animate(_scaleValue, 1, _upDuration);

    protected override void Deactivated()
    {
        if (_origScale is not null)
            Apply(1);
    }

    private void Animate(float from, float to, float seconds)
    {
        StopAllRoutines();
        StartRoutine(Scale(from, to, seconds));
    }

    private IEnumerator Scale(float from, float to, float seconds)
    {
        for (var time = 0f; time < seconds; time += Clock.FixedDeltaTime)
        {
            Apply(Scalar.Lerp(from, to, time / seconds));
            yield return null;
        }

        // Lands exactly on the target, and is the only step when the duration is zero.
        Apply(to);
    }

    private void Apply(float factor)
    {
        _scaleValue = factor;
        // The first call keeps the scale found then; later factors multiply that one, so they
        // never compound.
        Transform.LocalScale = (_origScale ??= Transform.LocalScale) * factor;
    }
}
