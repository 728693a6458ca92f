/*
 * Static helpers that let callers change renderers, particles, materials and cameras without
 * checking their targets first. Objects pass through Live or a null check, and a missing one makes
 * a setter do nothing and a getter return zero or null. Results with several values are also
 * offered as separate out or ref floats, which Split fills from a vector.
 */
using Salient.Core;
using Salient.Engine.Physics;
using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Util;

public static partial class UtilityLuaCallCS
{
    /// <summary>The own materials of the object's active particle systems, then of its meshes.</summary>
    public static Material?[]? GetMaterials(SceneObject? go) => Live(go)?.GetComponentsInChildren<ParticleSystem>()
        .Concat<Renderer>(go!.GetComponentsInChildren<MeshRenderer>())
        .Select(renderer => renderer.Material)
        .ToArray();

    /// <summary>
    /// A null sprite keeps the current picture, so this method cannot be used to clear a renderer.
    /// SpSetSpriteByAtlas relies on both checks.
    /// </summary>
    public static void SpSetSprite(SpriteRenderer? renderer, Sprite? sprite)
    {
        if (renderer != null && sprite != null)
            renderer.Sprite = sprite;
    }

    /// <summary>
    /// The conditional assignment is skipped entirely when Live gives null; the setters for size
    /// and color work the same way.
    /// </summary>
    public static void SpSetDrawMode(SpriteRenderer? renderer, SpriteDrawMode mode) => Live(renderer)?.DrawMode = mode;

    public static void SpSetDrawSize(SpriteRenderer? renderer, float width, float height) =>
        Live(renderer)?.Size = new Vector2(width, height);

    public static void SpriteRendererSetColor(SpriteRenderer? renderer, Color color) => Live(renderer)?.Color = color;

    public static void SetParticleOrderInLayer(SceneObject? go, int order)
    {
        // Includes inactive children, so effects that are switched on later already have the right
        // order. The empty fallback makes the loop run zero times for a missing object.
        foreach (var particles in Live(go)?.GetComponentsInChildren<ParticleSystem>(includeInactive: true) ?? [])
            particles.SortingOrder = order;
    }

    /// <summary>
    /// Sets both ends of the start color range, so particles no longer vary in alpha, though they
    /// may still vary in color.
    /// </summary>
    public static void SetParticleAlpha(Transform? tr, float alpha)
    {
        SetParticleMaxColorAlpha(tr, alpha);
        SetParticleMinColorAlpha(tr, alpha);
    }

    public static void SetParticleMaxColorAlpha(Transform? tr, float alpha)
    {
        // Replaces only the alpha of the upper color; its red, green and blue and the lower color
        // stay as they are.
        if (Live(tr)?.GetComponent<ParticleSystem>() is { } particles)
            particles.StartColor.Max = particles.StartColor.Max.WithAlpha(alpha);
    }

    public static void SetParticleMinColorAlpha(Transform? tr, float alpha)
    {
        if (Live(tr)?.GetComponent<ParticleSystem>() is { } particles)
            particles.StartColor.Min = particles.StartColor.Min.WithAlpha(alpha);
    }

    /// <summary>
    /// Both values are 0 when there is no particle system, which a caller cannot tell from a fully
    /// transparent one.
    /// </summary>
    public static void GetParticleAlpha(Transform? tr, out float minAlpha, out float maxAlpha) =>
        (minAlpha, maxAlpha) = Live(tr)?.GetComponent<ParticleSystem>()?.StartColor is { } color ? (color.Min.A, color.Max.A) : (0, 0);

    public static void EnableStroke(Material? material, Color color, float range)
    {
        if (material == null)
            return;
        // The two keywords are opposites and must be switched together, so that exactly one is on;
        // DisableStroke does the reverse and leaves the rim color and power set.
        material.EnableKeyword("_FRESNEL_ON");
        material.DisableKeyword("_FRESNEL_OFF");
        material.SetColor("_RimColor", color);
        material.SetFloat("_RimPower", range);
    }

    public static void DisableStroke(Material? material)
    {
        if (material == null)
            return;
        material.EnableKeyword("_FRESNEL_OFF");
        material.DisableKeyword("_FRESNEL_ON");
    }

    public static void SetCameraClearFlag(Camera? cam, ClearMode flag)
    {
        // A missing camera is logged here instead of being passed over in silence.
        if (cam == null)
            Logger.LogError(">>>pCam == null");
        else
            cam.ClearMode = flag;
    }

    /// <summary>
    /// Without a camera the result is the zero vector, which looks like a real point, so callers
    /// that care must check the camera themselves.
    /// </summary>
    public static Vector3 WorldToScreenPoint(Camera? camera, Vector3 pos) => Live(camera)?.WorldToScreenPoint(pos) ?? default;

    public static void WorldToScreenPoint(Camera? camera, float x, float y, float z, out float sx, out float sy, out float sz) =>
        Split(WorldToScreenPoint(camera, new Vector3(x, y, z)), out sx, out sy, out sz);

    public static void WorldToViewportPoint(Camera? camera, ref float x, ref float y, ref float z)
    {
        // The inputs are copied into the vector before Split overwrites them, so the same
        // variables can serve as input and output. Without a camera they keep their world values.
        if (camera != null)
            Split(camera.WorldToViewportPoint(new Vector3(x, y, z)), out x, out y, out z);
    }

    /// <summary>The target's place on the screen, in pixels.</summary>
    public static void TargetPosToViewPoint(Camera? camera, SceneObject? target, out float x, out float y, out float z) =>
        Split(target == null ? default : WorldToScreenPoint(camera, target.Transform.Position), out x, out y, out z);

    /// <summary>
    /// Gives 0 when the object is missing or has no camera on it.
    /// </summary>
    public static float CameraGetHorizontalFov(SceneObject? pCameraGo) =>
        Live(pCameraGo)?.GetComponent<Camera>() is { } camera ? CameraGetHorizontalFloatFov(camera.FieldOfView, camera.Aspect) : 0;

    /// <summary>
    /// Takes the vertical angle in degrees and returns the horizontal one. The half angle's tangent
    /// is scaled by the aspect, not the angle itself: 90 degrees at aspect 2 gives 2 * atan(2 * tan
    /// 45°), about 126.9 and not 180. At aspect 1 the angle is unchanged.
    /// </summary>
    public static float CameraGetHorizontalFloatFov(float fov, float aspect) =>
        2 * MathF.Atan(aspect * MathF.Tan(fov * Scalar.Deg2Rad / 2)) * Scalar.Rad2Deg;

    /// <summary>Casts the ray against the named layers, or against all when none is named.</summary>
    public static bool RayFunction(Ray ray, out RaycastHit hit, float length, params string[] layerNames) =>
        PhysicsWorld.Raycast(ray, out hit, length, layerNames.Length == 0 ? Layers.All : Layers.Mask(layerNames));

    // Bundled materials find their shaders by themselves here; these three remain for scripts that still call them.
    public static void RefreshShader(SceneObject? go)
    {
    }

    public static void RefreshShader(RawImage? rawImage)
    {
    }

    public static void RefreshShader(Image? image)
    {
    }
}
