using Salient.Engine.Rendering;

namespace Salient.Presentation;

/// <summary>Dims the glint of water as the camera rises.</summary>
public sealed class WaterColorCurve : Component
{
    private const string mColorID = "_SpecColor";

    /// <summary>How far the colour has gone to its end, over the range of heights from 0 to 1.</summary>
    public Curve Curve = Curve.Linear(0, 0, 1, 1);

    public float StartVal = 750;
    public float EndVal = 5000;
    public Color mEndColor = Color.Black;

    private Color mStartColor;
    private Material? mMaterial;
    private Transform? MainCameraTrans;
    private float mPreY;

    protected override void FirstFrame()
    {
        mMaterial = GetComponentsInChildren<MeshRenderer>()
            .FirstOrDefault(water => water.SharedMaterial?.HasProperty(mColorID) == true)?.Material;
        mStartColor = mMaterial?.GetColor(mColorID) ?? default;
        MainCameraTrans = SceneObject.Find("Main Camera")?.Transform;
    }

    protected override void Update()
    {
        if (mMaterial == null || MainCameraTrans == null) return;

        var height = MainCameraTrans.Position.Y;
        if (height <= StartVal || height >= EndVal || height == mPreY) return;

        mPreY = height;
        mMaterial.SetColor(mColorID, Color.Lerp(mStartColor, mEndColor, Curve.Evaluate((height - StartVal) / (EndVal - StartVal))));
    }
}
