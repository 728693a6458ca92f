using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Presentation;

/// <summary>Copies a field into a property of its raw image's material every frame, so that clips can animate the material.</summary>
public sealed class MaterialValue : Component
{
    private const int Working = 0;
    private const int NoMaterial = 1;
    private const int NoSuchProperty = 2;

    public ComType comType;
    public string filedName = "";
    public float floatValue;
    public Material? material;
    public int error;

    public enum ComType
    {
        rawImage,
    }

    protected override void Created()
    {
        if (comType == ComType.rawImage) material = GetComponent<RawImage>()?.Material;
        error = material == null ? NoMaterial : material.HasFloat(filedName) ? Working : NoSuchProperty;
        if (error == Working) floatValue = material!.GetFloat(filedName);
    }

    protected override void Update()
    {
        if (error == Working) material?.SetFloat(filedName, floatValue);
    }
}
