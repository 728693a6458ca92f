namespace Salient.Engine.Physics;

/// <summary>A component that hears, on fixed steps, what starts and stops overlapping the 2D colliders of its object.</summary>
public interface ITriggerListener2D
{
    void TriggerEntered(Collider2D other);

    void TriggerExited(Collider2D other);
}
