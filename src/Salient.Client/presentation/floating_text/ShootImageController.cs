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
        var used = 0;
        foreach (var character in shootInfo.content)
        {
            if (SpriteName(set, character) is not { } name) continue;
            if (AssetBundleManager.Instance.LoadImageSpFromAtlas(name, DigitAtlas) is not { } sprite) continue;

            // A container that has been used before still has its digits.
            var cell = used < parent.ChildCount ? parent.GetChild(used).SceneObject : Template.Instantiate(ImgCellPrefab, parent);
            cell.SetActive(true);
            cell.Rect.SizeDelta = ImgCellPrefab.Rect.SizeDelta;
            cell.GetOrAddComponent<Image>().Sprite = sprite;
            used++;
        }

        for (; used < parent.ChildCount; used++)
            parent.GetChild(used).SceneObject.SetActive(false);
    }

    private static string? SpriteName(int set, char character) => character switch
    {
        '-' => string.Format("shanghai{0}_minus", set),
        '+' => string.Format("shanghai{0}_plus", set),
        >= '0' and <= '9' => string.Format("shanghai{0}_{1}", set, character),
        _ => null,
    };
}
