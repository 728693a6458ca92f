using Assets.Script.Utils;
using Salient.Core;
using Salient.Engine.Physics;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;

namespace Salient.Presentation;

/// <summary>A cheap shadow: a camera draws the casters as the light sees them, and a projector lays that on the ground.</summary>
public sealed class ShadowProjector : Component
{
    private const float Margin = 5;

    public float boundsOffset = 1;
    public Shader? shadowReplaceShader;

    private readonly List<Renderer> _shadowCasterList = [];
    [Stored] private Camera? _lightCamera;
    private Projector? _projector;
    private RenderTexture? _shadowTex;
    private BoxCollider? _boundsCollider;

    /// <summary>The box that the light camera was last fitted to.</summary>
    public Bounds CasterBox { get; private set; }

    /// <summary>Takes the renderer on the object itself, not those beneath it.</summary>
    public void AddShadowGo(SceneObject go)
    {
        if (go.GetComponent<Renderer>() is { } caster) _shadowCasterList.Add(caster);
    }

    public void RemoveShadowGo(SceneObject go)
    {
        if (go.GetComponent<Renderer>() is { } caster) _shadowCasterList.Remove(caster);
    }

    /// <summary>The rotation is the light's direction; the position lasts only until the next fit.</summary>
    public void SetLightProperty(float px, float py, float pz, float rx, float ry, float rz, float rw) =>
        (Transform.Position, Transform.Rotation) = (new Vector3(px, py, pz), new Quaternion(rx, ry, rz, rw));

    protected override void FirstFrame()
    {
        _projector = GetComponent<Projector>();
        if (_lightCamera == null) _lightCamera = CreateLightCamera();
        _boundsCollider = new SceneObject("Test use to show bounds").AddComponent<BoxCollider>();
    }

    protected override void LateUpdate()
    {
        if (_lightCamera == null || _projector == null) return;

        CasterBox = MeasureCasters();
        ShadowUtils.SetLightCamera(CasterBox, _lightCamera);
        (_projector.Aspect, _projector.OrthographicSize) = (_lightCamera.Aspect, _lightCamera.OrthographicSize);
        (_projector.NearClip, _projector.FarClip) = (_lightCamera.NearClip, _lightCamera.FarClip);
    }

    protected override void Destroyed()
    {
        _shadowTex?.Destroy();
        _boundsCollider?.SceneObject.Destroy();
    }

    private Camera CreateLightCamera()
    {
        var camera = SceneObject.AddComponent<Camera>();
        (camera.Orthographic, camera.CullingMask) = (true, Layers.Mask(LayerUtil.SceneUnit));
        (camera.ClearMode, camera.BackgroundColor) = (ClearMode.Color, Color.Clear);
        camera.TargetTexture = _shadowTex = new RenderTexture(Screen.Width, Screen.Height) { Filter = TextureFilter.Bilinear };
        camera.ReplacementShader = shadowReplaceShader;
        _projector?.Material?.SetTexture("_ShadowTex", _shadowTex);
        _projector?.IgnoreLayers = camera.CullingMask;
        return camera;
    }

    /// <summary>A box on the ground that spans the casters, as high as the tallest, with a margin.</summary>
    private Bounds MeasureCasters()
    {
        Bounds? all = null;
        var height = 0f;
        foreach (var caster in _shadowCasterList)
        {
            if (caster == null || !caster.SceneObject.ActiveInHierarchy) continue;

            var bounds = caster.Bounds;
            height = MathF.Max(height, bounds.Size.Y);
            bounds.Encapsulate(all ?? bounds);
            all = bounds;
        }

        var (centre, size) = all ?? default;
        height += Margin;
        return new Bounds(centre.WithY(height / 2), new Vector3(size.X + 2 * Margin, height, size.Z + 2 * Margin));
    }
}
