/*
 * Draws the emoji of the InlineSpriteManager on the same object as one graphic: the texture comes
 * from the sheet assigned here, the quads from the manager's present list. Lookups by index, name
 * or prefix go to the shared InlineTextManager, which holds its own reference to a sheet. Frame
 * rectangles therefore fit the texture only while both refer to the same sheet.
 */
using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>The graphic that draws all emoji of the <see cref="InlineSpriteManager"/> beside it.</summary>
public sealed class InlineSprite : Graphic
{
    public InlineSpriteAsset? mInlineSpriteAsset;

    private bool hasReportedTexture;

    public InlineSprite() => RaycastTarget = false;

    public InlineSpriteAsset? InlineSpriteAsset
    {
        get
        {
            if (mInlineSpriteAsset == null)
                _ = InlineTextManager.Instance;
            return mInlineSpriteAsset;
        }
    }

    public override Texture MainTexture
    {
        get
        {
            if (mInlineSpriteAsset == null)
                return Texture.White;
            if (mInlineSpriteAsset.TextureSource != null)
                return mInlineSpriteAsset.TextureSource;

            // The canvas asks every frame.
            if (!hasReportedTexture)
                EngineLog.Warning("InlineSpriteGraphic: SpriteAsset.texSource is null");
            hasReportedTexture = true;
            return Texture.White;
        }
    }

    public SpriteAssetInfo? GetSpriteInfo(int index) => InlineTextManager.Instance.GetSpriteInfo(index);

    public SpriteAssetInfo? GetSpriteInfo(string name) => InlineTextManager.Instance.GetSpriteInfo(name);

    public List<SpriteAssetInfo>? GetSpriteInfosFromPrefix(string prefix) => InlineTextManager.Instance.GetSpriteInfosFromPrefix(prefix);

    public List<string>? GetSpriteNamesFromPrefix(string prefix) => InlineTextManager.Instance.GetSpriteNamesFromPrefix(prefix);

    protected override void Created()
    {
        base.Created();
        // This enters the frames of the shared manager's sheet, not of the one assigned here, and
        // does nothing while that manager has no sheet.
        if (mInlineSpriteAsset == null || mInlineSpriteAsset.TextureSource == null)
            InlineTextManager.Instance.RebulidSpriteData();
    }

    /// <summary>
    /// Without a manager beside this graphic nothing is added to the mesh.
    /// </summary>
    protected override void BuildMesh(VertexBuffer mesh) => GetComponent<InlineSpriteManager>()?.AddEmoji(mesh, Color);
}
