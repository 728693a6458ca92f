namespace Salient.Presentation;

/// <summary>Holds the curves of a clip while it is being authored.</summary>
public sealed class ClipCurveData : Component
{
    public string path = "";
    public Type[] types = [];
    public string[] porpertyNames = [];
    public Curve[] curves = [];
}
