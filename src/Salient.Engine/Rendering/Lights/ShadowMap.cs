/*
 * Renders a square depth texture from the sun's direction and puts it, with its lookup matrix,
 * into the view settings that the camera's later draws use. The box around the casters sets the
 * size and centre of the sun's viewpoint, which is kept afterwards to test which boxes the map can
 * shade. The queueing of casters is shared with the flat shadows that a camera draws when it has
 * no map.
 */
namespace Salient.Engine.Rendering;

/// <summary>Draws the depth of the visible casters as the sun sees them, so that they also shade each other and themselves.</summary>
internal sealed class ShadowMap
{
    private const float RadiusStep = 16;

    private readonly DrawQueue queue = new();
    private RenderTexture? depth;
    /// <summary>
    /// Set only by a draw that finds casters, so it may stem from an earlier camera; check that the
    /// view holds a map before asking what it covers.
    /// </summary>
    private Viewpoint sun;

    public static void QueueCasters(DrawQueue queue, List<Renderer> visible, Material material, in Viewpoint view, bool simplified)
    {
        foreach (var renderer in visible)
        {
            if (renderer is not MeshRenderer { CastsShadow: true } caster)
                continue;
            if ((simplified ? caster.ShadowMesh ?? caster.SharedMesh : caster.SharedMesh) is { IsDestroyed: false } mesh)
                queue.AddOpaque(CameraFrame.CallFor(mesh, material, caster.Transform.LocalToWorld, view), 0);
        }
    }

    public void Draw(IGraphicsDevice device, List<Renderer> visible, ref ViewSettings view)
    {
        // Without casters the view's map stays null, which tells the camera frame to take the flat
        // shadows instead.
        if (BoxAroundCasters(visible) is not { } box)
            return;
        int resolution = Math.Clamp(RenderPipeline.ShadowResolution, 64, 4096);
        if (depth == null || depth.Width != resolution)
        {
            depth?.DestroyNow();
            depth = new RenderTexture(resolution, resolution, RenderTextureFormat.Depth);
        }
        sun = SunView(box, view.Lights.SunDirection, resolution);
        device.SetTarget(depth, new Rect(0, 0, resolution, resolution));
        device.Clear(null);
        device.SetView(new ViewSettings { Viewpoint = sun });
        QueueCasters(queue, visible, Material.Default("silhouette"), sun, simplified: false);
        queue.Submit(device, sun);
        (view.ShadowMap, view.ShadowMatrix) = (depth, sun.TextureMatrixFor(view.Viewpoint));
    }

    /// <summary>Whether a shadow of the map last drawn can fall on the box.</summary>
    public bool Covers(Bounds box) => sun.Sees(box);

    private static Bounds? BoxAroundCasters(List<Renderer> visible)
    {
        Bounds? box = null;
        foreach (var renderer in visible)
        {
            if (renderer is not MeshRenderer { CastsShadow: true })
                continue;
            var grown = renderer.Bounds;
            grown.Encapsulate(box ?? grown);
            box = grown;
        }
        return box;
    }

    // The size moves in steps and the centre by whole texels, or the edges of shadows would crawl.
    private static Viewpoint SunView(Bounds box, Vector3 direction, int resolution)
    {
        // Half the diagonal reaches every corner however the box is turned. A reach of 20 takes
        // steps of 16: 20 / 16 + 0.5 is 1.75, rounded up to 2, so the radius is 32.
        float reach = box.Size.Length() / 2, step = reach < RadiusStep ? RadiusStep / 4 : RadiusStep;
        float radius = MathF.Ceiling(reach / step + 0.5f) * step;
        float texel = 2 * radius / resolution;
        var rotation = Quaternion.LookRotation(direction);
        var centre = Vector3.Round(Vector3.Transform(box.Center, Quaternion.Conjugate(rotation)) / texel) * texel;
        return new Viewpoint(Vector3.Transform(centre, rotation), rotation, Viewpoint.Orthographic(radius, 1, -radius, 2 * radius));
    }
}
