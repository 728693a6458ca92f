/*
 * Activation hides the particles and starts a wait, and Update shows them once delayTime has
 * passed. Deactivation hides them and cancels the wait.
 */
using CircularScrollView;

namespace Salient.Widgets;

/// <summary>Shows an effect's particles only after a delay.</summary>
public sealed class UIEffectParticleCtrl : Component
{
    public float delayTime;
    public SceneObject? particleObj;
    public string EventStartName = "UIEffectParticleCtrl_Start";
    public string EventEndName = "UIEffectParticleCtrl_End";

    private double _startTime;
    private bool _isPlaying;

    public void OnStart()
    {
        // A call during the wait does not start it over. Once the particles are showing, the flag
        // is clear, and a new call hides them and waits again.
        if (_isPlaying)
            return;

        (_startTime, _isPlaying) = (Clock.Time, true);
        UIUtils.SetActive(particleObj, false);
    }

    public void OnClose()
    {
        UIUtils.SetActive(particleObj, false);
        _isPlaying = false;
    }

    protected override void Activated() => OnStart();

    protected override void Deactivated() => OnClose();

    protected override void Update()
    {
        if (!_isPlaying || particleObj == null || Clock.Time - _startTime <= delayTime)
            return;

        _isPlaying = false;
        particleObj.SetActive(true);
    }
}
