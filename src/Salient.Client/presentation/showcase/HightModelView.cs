namespace Salient.Presentation;

/// <summary>The high-detail tank of the hall.</summary>
public sealed partial class HightModelView : Component
{
    /// <summary>Set by the scripts while the hall is shown, when the camera's height says nothing about the map.</summary>
    public static bool isInHighModelScene;
}
