namespace Salient.Engine.Physics;

/// <summary>A component that hears, on fixed steps, what overlaps the colliders of its object.</summary>
public interface ITriggerListener
{
    void TriggerEntered(Collider other)
    {
    }

    void TriggerStayed(Collider other)
    {
    }

    /// <summary>Also called when either collider was switched off, but not when one was destroyed.</summary>
    void TriggerExited(Collider other)
    {
    }
}
