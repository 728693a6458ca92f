/*
 * Gives callers the parents that scene objects and interface plates hang under, caching them in
 * fields of the pool. Apart from the troops root, world roots go through Find, which searches by
 * name only while the field holds no live object; where a root must exist, a new one is made. The
 * title and monster plates come from PlateRoot, which Init already calls for both. Park moves
 * released objects under the recycle root.
 */
using Salient.Engine.UI;
using Salient.Scripting;

namespace Salient.Resources;

// The shared roots of the scene. Each is looked for, or made, again once it has been destroyed.
public sealed partial class PoolManager
{
    private const string UnitLayer = "SceneUnit";

    public SceneObject? WorldTroopsRoot;

    private SceneObject? WorldWarMapRoot;
    private SceneObject? TiroBattleRoot;
    private SceneObject? MoveCityRoot;
    private SceneObject? BuildRoot;
    private SceneObject? RecycleRoot;
    private SceneObject? EffectRoot;
    private SceneObject? CombatEffectRoot;
    private SceneObject? WorldWarRootUI;
    private SceneObject? MainCityUIPoints;
    private SceneObject? TitlesRoot;
    private SceneObject? MonsterUIRoot;
    private RectTransform? UIRootLayerTF;
    private RectTransform? UIRootLayerSubRoot;
    private RectTransform? UIMonsterLayerSubRoot;

    /// <summary>
    /// Made without a search by name, so an existing object called WorldWarRoot is not picked up.
    /// </summary>
    public SceneObject GetWorldTroopsRoot() => WorldTroopsRoot != null ? WorldTroopsRoot : WorldTroopsRoot = CreateRoot("WorldWarRoot");

    public SceneObject GetWorldWarMapRoot() => FindOrCreate(ref WorldWarMapRoot, "WorldWarMapRoot");

    public SceneObject GetTiroBattleRoot() => FindOrCreate(ref TiroBattleRoot, "TiroBattleRoot");

    public SceneObject GetWorldWarRootUI() => FindOrCreate(ref WorldWarRootUI, "WorldWarRootUI");

    public SceneObject GetEffectRoot() => FindOrCreate(ref EffectRoot, "EffectRoot");

    public SceneObject GetCombatEffectRoot() => FindOrCreate(ref CombatEffectRoot, "CombatEffectRoot");

    /// <summary>
    /// May be null: nothing is made here, and a failed search is repeated on the next call.
    /// </summary>
    public SceneObject? GetMainCityUIPoints() => Find(ref MainCityUIPoints, "UIPointRoot/MainCityUIPoints");

    public SceneObject? GetBuildRoot() => Find(ref BuildRoot, "build");

    /// <summary>
    /// Bypasses CreateRoot: this root gets the WorldMap layer and is not kept across scenes.
    /// </summary>
    public SceneObject GetWorldWarMoveCityRoot() =>
        Find(ref MoveCityRoot, "MoveCityRoot") ?? (MoveCityRoot = new SceneObject("MoveCityRoot") { Layer = Layers.IndexOf("WorldMap") });

    public SceneObject GetRecycleRoot()
    {
        if (Find(ref RecycleRoot, "RecycleRoot") is { } existing)
            return existing;
        RecycleRoot = CreateRoot("RecycleRoot");
        // Park leaves an object's own active flag alone, so this inactive parent is what hides it.
        RecycleRoot.SetActive(false);
        return RecycleRoot;
    }

    public RectTransform UITitlesRootRect() => PlateRoot(ref TitlesRoot, ref UIRootLayerSubRoot, "BuildingTitles");

    public RectTransform UIMonsterRootRect() => PlateRoot(ref MonsterUIRoot, ref UIMonsterLayerSubRoot, "MonsterTitles");

    private static SceneObject? Find(ref SceneObject? root, string name) => root != null ? root : root = SceneObject.Find(name);

    /// <summary>
    /// A root found in the scene keeps its own layer; only a new one gets SceneUnit.
    /// </summary>
    private static SceneObject FindOrCreate(ref SceneObject? root, string name) => root = Find(ref root, name) ?? CreateRoot(name);

    private static SceneObject CreateRoot(string name)
    {
        var root = new SceneObject(name) { Layer = Layers.IndexOf(UnitLayer) };
        root.KeepAcrossScenes();
        return root;
    }

    private RectTransform PlateRoot(ref SceneObject? root, ref RectTransform? rect, string name)
    {
        if (UIRootLayerTF == null)
            UIRootLayerTF = UtilityCSCallLua.GetLayerTransform("SceneLayer")?.GetComponent<RectTransform>();
        // Root and rect are assigned together below, so a live root implies that rect is set.
        if (root != null)
            return rect!;

        rect = RectTransform.Create(name, UIRootLayerTF?.Transform);
        root = rect.SceneObject;
        return rect;
    }
}
