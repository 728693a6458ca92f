/*
 * Confines the materials of particle systems, images and mesh renderers under this object to the
 * box set by the markers. Created hides the object, and RefreshLimit then gathers the materials,
 * passes each one to Clip and shows the object again. Marker positions are read only during that
 * pass, so RefreshLimit must run again after a marker moves or an effect is added.
 */
using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Clips the effects below it to the rectangle between four markers, through their materials.</summary>
public sealed class UIEffectCut : Component
{
    private const string DefaultMaterialName = "Default-Material (Instance)";
    private const int ClippedQueue = 3000;

    public Transform? top;
    public Transform? bottom;
    public Transform? right;
    public Transform? left;

    private readonly List<Material> m_materialList = [];

    public void RefreshLimit()
    {
        // The list is rebuilt on each call, so materials of effects that have gone are not clipped
        // again.
        m_materialList.Clear();
        var particleMaterials = GetComponentsInChildren<ParticleSystem>().SelectMany(system => system.Materials).OfType<Material>();
        m_materialList.AddRange(particleMaterials.Where(material => material.Name != DefaultMaterialName));

        // An image without a material of its own shares one with the whole UI, which must stay unclipped.
        m_materialList.AddRange(GetComponentsInChildren<Image>().Select(image => image.Material).OfType<Material>());
        m_materialList.AddRange(GetComponentsInChildren<MeshRenderer>().Select(renderer => renderer.Material).OfType<Material>());
        m_materialList.ForEach(Clip);
        SceneObject.SetActive(true);
    }

    protected override void Created()
    {
        SceneObject.SetActive(false);
        RefreshLimit();
    }

    private void Clip(Material material)
    {
        // The two axes are independent: with either marker of a pair missing, the material keeps
        // the limits it already has on that axis.
        if (top != null && bottom != null)
        {
            material.SetFloat("_MaxY", top.Position.Y);
            material.SetFloat("_MinY", bottom.Position.Y);
        }

        if (left != null && right != null)
        {
            material.SetFloat("_MaxX", right.Position.X);
            material.SetFloat("_MinX", left.Position.X);
        }

        material.SetFloat("_IsOpenMask", 1);
        material.RenderQueue = ClippedQueue;
    }
}
