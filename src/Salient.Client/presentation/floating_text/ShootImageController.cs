using AssetBundles;
using Salient.Engine.UI;

namespace Salient.Presentation;

/// <summary>Spells floating numbers with digit sprites. Anything but digits and signs is left out.</summary>
public sealed class ShootImageController : ShootTemplateController
{
    private const string DigitAtlas = "Damage_qorv";

    public ShootImageController() : base("UI/Damage/ImgFly.prefab") => IsImgCtrl = true;

    private SceneObject ImgCellPrefab => PiecePrefab!;

    public override void BuildNumber(ShootInfo shootInfo, Transform parent)
    {
        var set = ShootManager.GetImageTypeNum(SStyle);
        foreach (var character in shootInfo.content)
        {
            if (SpriteName(set, character) is { } name && AssetBundleManager.Instance.LoadImageSpFromAtlas(name, DigitAtlas) is { } sprite)
                Template.Instantiate(ImgCellPrefab, parent).GetOrAddComponent<Image>().Sprite = sprite;
        }
    }

    private static string? SpriteName(int set, char character) => character switch
    {
        '-' => string.Format("shanghai{0}_minus", set),
        '+' => string.Format("shanghai{0}_plus", set),
        >= '0' and <= '9' => string.Format("shanghai{0}_{1}", set, character),
        _ => null,
    };
}
