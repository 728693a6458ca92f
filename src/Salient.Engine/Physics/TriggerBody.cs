namespace Salient.Engine.Physics;

/// <summary>Marks the colliders on and under its object as moving. Trigger events need one moving collider and one trigger.</summary>
public sealed class TriggerBody : Component
{
    protected override void Activated() => TellColliders();

    protected override void Deactivated() => TellColliders();

    private void TellColliders()
    {
        foreach (var collider in GetComponentsInChildren<Collider>())
            collider.FindBody();
    }
}
