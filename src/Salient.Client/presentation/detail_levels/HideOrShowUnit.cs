/*
 * Switches off a building's renderer when this unit's trigger meets its collider and switches it
 * on again at the exit; a collider named "base" is not hidden.
 */
using Salient.Engine.Physics;
using Salient.Engine.Rendering;

namespace Salient.Presentation;

/// <summary>Hides a building and its shadow while this unit stands inside it.</summary>
public sealed class HideOrShowUnit : Component, ITriggerListener
{
    public void TriggerEntered(Collider other)
    {
        if (other.Name != LodDynamicSwh.BaseName) Show(other.Transform, false);
    }

    public void TriggerExited(Collider other) => Show(other.Transform, true);

    protected override void FirstFrame() => PhysicsWorld.IgnoreLayerPair(Layers.IndexOf("SceneUnit"), Layers.IndexOf("Building"), false);

    private static void Show(Transform building, bool isShown)
    {
        building.GetComponent<MeshRenderer>()?.Enabled = isShown;
        // The pattern matches a lone child only: beside a second child, a shadow keeps its present
        // state.
        if (building.Children is [var only] && only.Name.Contains("shadow")) only.GetComponent<MeshRenderer>()?.Enabled = isShown;
    }
}
