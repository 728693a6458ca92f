using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Presentation;

/// <summary>Drives the dissolving of a raw image through its material.</summary>
public sealed class DissolveEffect : Component
{
    /// <summary>From 0, whole, to 1, gone.</summary>
    public float Dissolve;

    private float mPreDissolve;
    private Material? mat;

    public Material? Mat => mat != null ? mat : mat = GetComponent<RawImage>()?.Material;

    public void SetDissolve(float value)
    {
        Dissolve = value;
        Update();
    }

    protected override void Update()
    {
        if (Dissolve == mPreDissolve || Mat == null) return;

        mPreDissolve = Dissolve = Scalar.Clamp01(Dissolve);
        Mat.SetFloat("_Progress", Dissolve);
    }
}
