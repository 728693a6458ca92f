/*
 * Turns the camera's height into a progress value and uses it to evaluate two curves, one for the
 * alpha of the collected materials and one for the scale of the listed roots' children. FirstFrame
 * collects both sets and looks up the camera; Update then works only when the height has changed.
 * SetRender and SetMaterial add materials later and wake the component if it had switched itself
 * off.
 */
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.WorldMap;

namespace Salient.Presentation;

/// <summary>Fades some materials and scales some objects by the height of the map's camera.</summary>
public sealed class AlphaCurve : Component
{
    private const string MainColorID = "_MainColor";

    /// <summary>Opacity over the range of heights from 0 to 1.</summary>
    public Curve? Curve;

    public float CameraDistanceBegin;
    public float CameraDistanceEnd = 1000;
    public List<Renderer> Renderers = [];
    public Curve? scaleCurve;

    /// <summary>The objects whose children are scaled.</summary>
    public List<Transform> scaleRootList = [];

    private readonly List<Transform> scaleTransformList = [];
    private readonly List<Material> materials = [];
    private Transform? cameraTransform;
    private float CameraDistance;

    public float alpha { get; private set; } = 1;

    private float interval => CameraDistanceEnd - CameraDistanceBegin;
    /// <summary>
    /// With the range 0 to 1000, height 250 gives 0.25. Callers must rule out an interval of zero
    /// before dividing.
    /// </summary>
    private float Progress => (CameraDistance - CameraDistanceBegin) / interval;
    /// <summary>
    /// There is no upper limit: above CameraDistanceEnd, Progress passes 1 and the curve decides
    /// what that yields.
    /// </summary>
    private bool IsInRange => CameraDistance >= CameraDistanceBegin && interval >= 0;

    public void SetRender(Renderer renderer) => SetMaterial(renderer.SharedMaterial);

    public void SetMaterial(Material? mat)
    {
        Add(mat);
        if (materials.Count == 0) return;

        Enabled = true;
        if (ReadCamera() && !IsInRange) ApplyAlpha();
    }

    protected override void FirstFrame()
    {
        scaleTransformList.AddRange(scaleRootList.Where(root => root != null).SelectMany(root => root.Children));
        Logger.Log("AlphaCurve Start  {0}, {1}, {2}", Name, scaleCurve?.Keys.Length ?? 0, scaleTransformList.Count);
        foreach (var renderer in Renderers.Where(renderer => renderer != null))
            Add(renderer.SharedMaterial);

        // Disabling stops Update, and with it the scaling too, until SetMaterial brings in a
        // usable material.
        if (materials.Count == 0) Enabled = false;
        else if (ReadCamera()) ApplyAlpha();
    }

    protected override void Update()
    {
        if (cameraTransform == null || Curve == null || cameraTransform.Position.Y == CameraDistance) return;

        // Stored even when out of range, so that the same height is not examined again next frame.
        CameraDistance = cameraTransform.Position.Y;
        if (!IsInRange) return;

        ApplyAlpha();
        if (scaleCurve is not { Keys.Length: > 0 } || interval == 0) return;

        var scale = new Vector3(scaleCurve.Evaluate(Progress));
        foreach (var child in scaleTransformList)
            child.LocalScale = scale;
    }

    private void Add(Material? material)
    {
        // Shared materials are often common to several renderers, so duplicates are dropped, as
        // are materials without the colour property.
        if (material != null && material.HasProperty(MainColorID) && !materials.Contains(material)) materials.Add(material);
    }

    private bool ReadCamera()
    {
        cameraTransform = GameWorldMapManager.Instance.MainCamera?.Transform;
        if (cameraTransform == null || Curve == null) return false;

        CameraDistance = cameraTransform.Position.Y;
        return true;
    }

    private void ApplyAlpha()
    {
        if (interval == 0) return;

        // Curve is not null here: ReadCamera or Update has checked it before each call.
        alpha = Curve!.Evaluate(Progress);
        foreach (var material in materials)
            material.SetColor(MainColorID, material.GetColor(MainColorID).WithAlpha(alpha));
    }
}
