namespace Salient.Engine.Audio;

/// <summary>The ear that positional sounds are heard from. The one activated last listens; without any, the main camera does.</summary>
public sealed class AudioListener : Component
{
    private static readonly List<AudioListener> Active = [];

    static AudioListener() => GameLoop.Resetting += Active.Clear;

    internal static Transform? Ear => Active.Count > 0 ? Active[^1].Transform : MainCameraEar();

    protected override void Activated() => Active.Add(this);

    protected override void Deactivated() => Active.Remove(this);

    private static Transform? MainCameraEar() => Rendering.Camera.Main is var camera && camera != null ? camera.Transform : null;
}
