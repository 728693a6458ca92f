namespace Salient.Presentation;

/// <summary>How a flying effect covers its way.</summary>
public sealed class AnimationCurveMine : Component
{
    /// <summary>The share of the way over the share of the time.</summary>
    public Curve? curveX;

    /// <summary>In milliseconds.</summary>
    public int totaltime = 500;

    public void SetCurves(Curve tmpCurve) => curveX = tmpCurve;
}
