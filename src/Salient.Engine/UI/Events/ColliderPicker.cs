/*
 * Keeps a static list of the active pickers and, for a screen point, casts one ray through the
 * camera beside each. A picker adds at most one hit, and hits follow the order of activation.
 */
using Salient.Engine.Physics;
using Salient.Engine.Rendering;

namespace Salient.Engine.UI;

/// <summary>On a camera, lets the colliders that it sees receive pointer events, behind all graphics.</summary>
public sealed class ColliderPicker : Component
{
    private static readonly List<ColliderPicker> Active = [];

    public int LayerMask = -1;

    static ColliderPicker() => GameLoop.Resetting += Active.Clear;

    internal static void Raycast(Vector2 screenPoint, List<PointerHit> hits)
    {
        foreach (var picker in Active)
        {
            if (picker.GetComponent<Camera>() is not { Enabled: true } camera)
                continue;

            var ray = camera.ScreenPointToRay(screenPoint);
            // A layer must be in both masks; the initial -1 leaves the choice to the camera.
            if (PhysicsWorld.Raycast(ray, out var hit, camera.FarClip, picker.LayerMask & camera.CullingMask))
                hits.Add(new PointerHit(hit.Collider.SceneObject, camera, IsUI: false));
        }
    }

    protected override void Activated() => Active.Add(this);

    protected override void Deactivated() => Active.Remove(this);
}
