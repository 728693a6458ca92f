namespace Salient.Presentation;

/// <summary>Holds a curve on a template, for the scripts.</summary>
public sealed class EffectCurve : Component
{
    public Curve? curve;
}
