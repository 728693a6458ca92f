namespace Salient.Cameras;

/// <summary>A timed zoom: a curve over seconds that runs from 0 at one distance to 1 at another.</summary>
[Stored]
public class CameraZoomCurve
{
    public float startDistance;
    public float endDistance;
    public Curve zoomCurve = new();
}
