using Salient.Engine.Rendering;

namespace Salient.Presentation;

/// <summary>Starts and stops all particle systems of an effect together.</summary>
public sealed class ParticleSystemCtrl : Component
{
    public ParticleSystem[] particleSystems = [];

    public void Stop()
    {
        foreach (var system in particleSystems)
        {
            if (system != null) system.Stop();
        }
    }

    public void Reset()
    {
        foreach (var system in particleSystems)
        {
            if (system != null) system.Play();
        }
    }

    protected override void Destroyed()
    {
        Stop();
        particleSystems = [];
    }
}
