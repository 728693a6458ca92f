using Salient.Engine.Rendering;

namespace Salient.Widgets;

/// <summary>The emoji sheet. The frames of an emoji are named after it: "smile_0" up to "smile_7".</summary>
public sealed class InlineSpriteAsset : EngineObject
{
    public Texture? TextureSource;
    public List<SpriteAssetInfo> listSpriteInfor = [];
}

/// <summary>One frame on the emoji sheet, in texture coordinates.</summary>
[Stored]
public sealed class SpriteAssetInfo
{
    public string name = "";
    public Rect rect;
}
