using Salient.Engine.Platform;

namespace Salient.Engine.Rendering;

/// <summary>What a camera wipes before it draws. Scripts pass these by number.</summary>
public enum ClearMode { Sky = 1, Color = 2, Depth = 3, Nothing = 4 }

/// <summary>Draws the layers of its culling mask, and converts between the world and the screen.</summary>
public sealed class Camera : Component
{
    private const string MainTag = "MainCamera";
    private static readonly List<Camera> ActiveCameras = [];

    private float? aspect;

    /// <summary>The first enabled camera whose object is tagged "MainCamera".</summary>
    public static Camera? Main => ActiveCameras.Find(static camera => camera.SceneObject.Tag == MainTag);

    public static IReadOnlyList<Camera> All => ActiveCameras;

    /// <summary>Vertical, in degrees.</summary>
    [Stored] public float FieldOfView { get; set; } = 60;

    /// <summary>
    /// A shape, width over height, whose width a narrower picture still shows whole: the view then grows upwards and downwards
    /// rather than losing its sides. Zero keeps the vertical field of view whatever the shape.
    /// </summary>
    public float KeptShape { get; set; }

    /// <summary>The vertical field of view that is drawn: <see cref="FieldOfView"/>, widened for a picture narrower than the kept shape.</summary>
    public float DrawnFieldOfView => KeptShape > 0 && Aspect < KeptShape
        ? 2 * MathF.Atan(MathF.Tan(FieldOfView * Scalar.Deg2Rad / 2) * KeptShape / Aspect) * Scalar.Rad2Deg
        : FieldOfView;
    [Stored] public float NearClip { get; set; } = 0.3f;
    [Stored] public float FarClip { get; set; } = 1000;
    [Stored] public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view.</summary>
    [Stored] public float OrthographicSize { get; set; } = 5;
    [Stored] public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in rising order of depth.</summary>
    [Stored] public float Depth { get; set; }

    /// <summary>The part of the target that is drawn to, in fractions.</summary>
    [Stored] public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>The sky is the colour of the fog.</summary>
    [Stored] public ClearMode ClearMode { get; set; } = ClearMode.Sky;
    [Stored] public Color BackgroundColor { get; set; } = Color.Black;
    [Stored] public bool AntiAliasing { get; set; }

    /// <summary>Grades the colours and darkens the corners.</summary>
    [Stored] public bool PostProcessing { get; set; }

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>When set, every opaque mesh is drawn with this shader and nothing else is drawn.</summary>
    public Shader? ReplacementShader { get; set; }

    /// <summary>Width over height; that of the pixel rectangle until it is set.</summary>
    public float Aspect
    {
        get => aspect ?? (PixelRect is { Height: > 0 } pixels ? pixels.Width / pixels.Height : 1);
        set => aspect = value;
    }

    public Rect PixelRect
    {
        get
        {
            var (width, height) = TargetTexture == null ? (Screen.Width, Screen.Height) : (TargetTexture.Width, TargetTexture.Height);
            return new Rect(Viewport.X * width, Viewport.Y * height, Viewport.Width * width, Viewport.Height * height);
        }
    }

    public Viewpoint Viewpoint => new(Transform.Position, Transform.Rotation, Orthographic
        ? Viewpoint.Orthographic(OrthographicSize, Aspect, NearClip, FarClip)
        : Viewpoint.Perspective(DrawnFieldOfView, Aspect, NearClip, FarClip));

    /// <summary>Whether it draws a scene of its own onto the screen, rather than into a texture or over another camera's.</summary>
    internal bool PaintsScreen => TargetTexture == null && ClearMode is ClearMode.Sky or ClearMode.Color;

    /// <summary>Fractions of the view from its bottom left; z is the distance along the forward axis, negative behind the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        var local = Vector3.Transform(point - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        var size = ViewSizeAt(local.Z);
        return size.Y == 0 ? Vector3.Zero : new Vector3(local.X / size.X + 0.5f, local.Y / size.Y + 0.5f, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 point) => Transform.Position + OffsetTo(point);

    public Vector3 WorldToScreenPoint(Vector3 point) => ViewportToScreenPoint(WorldToViewportPoint(point));

    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(ScreenToViewportPoint(point));

    public Vector3 ViewportToScreenPoint(Vector3 point)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + point.X * pixels.Width, pixels.Y + point.Y * pixels.Height, point.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 point)
    {
        var pixels = PixelRect;
        return new Vector3((point.X - pixels.X) / pixels.Width, (point.Y - pixels.Y) / pixels.Height, point.Z);
    }

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ViewportPointToRay(Vector3 point) => new(
        ViewportToWorldPoint(point with { Z = NearClip }),
        Orthographic ? Transform.Forward : OffsetTo(point with { Z = 1 }));

    public Ray ScreenPointToRay(Vector3 point) => ViewportPointToRay(ScreenToViewportPoint(point));

    public Ray ScreenPointToRay(Vector2 point) => ScreenPointToRay(new Vector3(point, 0));

    protected override void Activated() => ActiveCameras.Add(this);

    protected override void Deactivated() => ActiveCameras.Remove(this);

    private Vector2 ViewSizeAt(float depth) =>
        new Vector2(Aspect, 1) * 2 * (Orthographic ? OrthographicSize : depth * MathF.Tan(DrawnFieldOfView * Scalar.Deg2Rad / 2));

    private Vector3 OffsetTo(Vector3 point) =>
        Vector3.Transform(new Vector3((point.AsVector2() - new Vector2(0.5f)) * ViewSizeAt(point.Z), point.Z), Transform.Rotation);
}
