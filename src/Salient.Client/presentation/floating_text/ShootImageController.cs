using AssetBundles;
using Salient.Engine.UI;

namespace Salient.Presentation;

/// <summary>Spells floating numbers with digit sprites. Anything but digits and signs is left out.</summary>
public sealed class ShootImageController : ShootTemplateController
{
    private const string DigitAtlas = "Damage_qorv";

    private static readonly Dictionary<int, Dictionary<char, string>> NamesBySet = [];

    /// <summary>Digit cells that no number shows now, under a hidden shelf of their own.</summary>
    private static readonly Stack<SceneObject> SpareCells = [];

    private static SceneObject? shelf;

    static ShootImageController() => GameLoop.Resetting += () =>
    {
        SpareCells.Clear();
        shelf = null;
    };

    public ShootImageController() : base("UI/Damage/ImgFly.prefab") => IsImgCtrl = true;

    private SceneObject ImgCellPrefab => PiecePrefab!;

    public override void BuildNumber(ShootInfo shootInfo, Transform parent)
    {
        var names = SpriteNames(ShootManager.GetImageTypeNum(SStyle));
        var used = 0;
        foreach (var character in shootInfo.content)
        {
            if (!names.TryGetValue(character, out var name)) continue;
            if (AssetBundleManager.Instance.LoadImageSpFromAtlas(name, DigitAtlas) is not { } sprite) continue;

            // A container that has been used before still has the cells of its last number.
            var cell = used < parent.ChildCount ? parent.GetChild(used).SceneObject : TakeCell(parent);
            cell.SetActive(true);
            cell.Rect.SizeDelta = ImgCellPrefab.Rect.SizeDelta;
            cell.GetOrAddComponent<Image>().Sprite = sprite;
            used++;
        }

        // The cells past this number's digits wait for the next number that needs more. Kept in their container, each spare container
        // would come to hold as many as the longest number it ever showed, and their count would go on rising over hundreds of battles.
        while (parent.ChildCount > used)
            Shelve(parent.GetChild(parent.ChildCount - 1).SceneObject);
    }

    private SceneObject TakeCell(Transform parent)
    {
        while (SpareCells.TryPop(out var spare))
        {
            if (spare == null) continue;

            spare.Transform.SetParent(parent, keepWorld: false);
            return spare;
        }

        return Template.Instantiate(ImgCellPrefab, parent);
    }

    private static void Shelve(SceneObject cell)
    {
        if (shelf == null)
        {
            shelf = new SceneObject("SpareDigitCells");
            shelf.SetActive(false);
        }

        cell.SetActive(false);
        cell.Transform.SetParent(shelf.Transform, keepWorld: false);
        SpareCells.Push(cell);
    }

    private static Dictionary<char, string> SpriteNames(int set)
    {
        if (!NamesBySet.TryGetValue(set, out var names))
        {
            NamesBySet[set] = names = [];
            foreach (var character in "-+0123456789")
                names[character] = SpriteName(set, character);
        }

        return names;
    }

    private static string SpriteName(int set, char character) => character switch
    {
        '-' => string.Format("shanghai{0}_minus", set),
        '+' => string.Format("shanghai{0}_plus", set),
        _ => string.Format("shanghai{0}_{1}", set, character),
    };
}
