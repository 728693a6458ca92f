namespace Salient.Cameras;

/// <summary>Holds the curves of the scripts' camera animations.</summary>
public class CameraAnimation : Component
{
    public Curve[] curves = [];
}
