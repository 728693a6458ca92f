namespace Salient.Engine.UI;

/// <summary>Rewrites the mesh of the graphic beside it, each time that mesh is built.</summary>
public abstract class MeshEffect : UIComponent
{
    public Graphic? Graphic => GetComponent<Graphic>();

    public abstract void ModifyMesh(VertexBuffer mesh);

    protected void SetVerticesDirty() => Graphic?.SetVerticesDirty();

    protected override void Activated() => SetVerticesDirty();

    protected override void Deactivated() => SetVerticesDirty();
}
