using Salient.Engine.Rendering;

namespace Salient.Engine.UI;

/// <summary>Something that a canvas draws and pointers hit. Its mesh is built again only after a change.</summary>
public abstract class Graphic : UIComponent
{
    private bool isDirty = true;
    private Rect builtFor;
    private Fade? fade;

    [Stored]
    public Color Color { get; set => Change(ref field, value); } = Color.White;

    /// <summary>Whether pointers hit the rectangle. They do however transparent it is.</summary>
    [Stored]
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A material of its own, or none for the shared one that lets graphics be drawn together.</summary>
    [Stored]
    public Material? Material { get; set; }

    /// <summary>Multiplies the colour's alpha without the mesh being built again.</summary>
    public float Opacity { get; set; } = 1;

    /// <summary>Multiplies the colour. Controls show their state with it.</summary>
    public Color Tint { get; set; } = Color.White;

    public virtual Texture MainTexture => Texture.White;

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The mesh as last built, after all effects.</summary>
    public VertexBuffer Mesh { get; } = new();

    internal int MeshVersion { get; private set; }

    internal Box MeshBox { get; private set; }

    public virtual void SetVerticesDirty() => isDirty = true;

    /// <summary>Takes the opacity to a value, evenly. Without a duration it is there at once.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale = false)
    {
        fade = duration > 0 ? new Fade(Opacity, alpha, Now(ignoreTimeScale), duration, ignoreTimeScale) : null;
        if (fade is null)
            Opacity = alpha;
    }

    /// <summary>Builds the mesh now instead of at the end of the frame.</summary>
    public void Rebuild()
    {
        isDirty = false;
        builtFor = RectTransform.LocalRect;
        Mesh.Clear();
        BuildMesh(Mesh);
        var components = SceneObject.Components;
        for (var i = 0; i < components.Length; i++)
        {
            if (components[i] is MeshEffect { Enabled: true } effect)
                effect.ModifyMesh(Mesh);
        }

        MeshBox = Mesh.Trim();
        MeshVersion++;
    }

    internal void Refresh(Rect rect, float pixelsPerUnit, float canvasScale)
    {
        if (fade is { } running)
        {
            var progress = (float)((Now(running.Unscaled) - running.Start) / running.Duration);
            Opacity = Scalar.Lerp(running.From, running.To, progress);
            fade = progress < 1 ? running : null;
        }

        Prepare(pixelsPerUnit, canvasScale);
        if (!isDirty && rect == builtFor)
            return;

        try
        {
            Rebuild();
        }
        catch (Exception exception)
        {
            Mesh.Clear();
            MeshVersion++;
            EngineLog.Exception(exception);
        }
    }

    /// <summary>Called every frame with the screen pixels to a unit of the graphic, and to a unit of its canvas.</summary>
    internal virtual void Prepare(float pixelsPerUnit, float canvasScale)
    {
    }

    protected abstract void BuildMesh(VertexBuffer mesh);

    protected override void Created() => _ = RectTransform;

    /// <summary>Stores a setting that the mesh depends on.</summary>
    protected void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        isDirty = true;
    }

    private static double Now(bool unscaled) => unscaled ? Clock.UnscaledTime : Clock.Time;

    private readonly record struct Fade(float From, float To, double Start, float Duration, bool Unscaled);
}
