using Salient.Engine.UI;
using Util;

namespace Salient.Widgets;

/// <summary>Plays numbered sprites of an atlas on an image: the prefix followed by "00", "01" and so on.</summary>
public sealed class UIImageAnimation : FlipBook
{
    public Image? image;
    public string atlasName = "";
    public string spritePrefix = "";
    public int aniNum;
    public float loopInterval;

    protected override int FrameCount => (image ??= GetComponent<Image>()) != null ? aniNum : 0;

    protected override float LoopPause => loopInterval;

    protected override void Show(int frame) => UtilityLuaCallCS.ImageSetSprite(image, $"{spritePrefix}{frame:D2}", atlasName);
}
