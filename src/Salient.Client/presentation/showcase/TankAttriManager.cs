/*
 * Switches the displayed tank model when another tank is selected. OnSelectTankByID hides the old
 * model and shows the new one, from tankModelGODic if it is there or else by a load that ends in
 * OnModelLoaded. Since a load can finish after the choice has changed, the callback compares the
 * name with selectedModel before showing anything.
 */
using Salient.Battle;
using Salient.Core;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldWar;
using Util;

namespace Salient.Presentation;

/// <summary>
/// Shows the map's model of the tank that is chosen in the attribute window, by the tank's base configuration. Each model is loaded
/// once and kept.
/// </summary>
public sealed class TankAttriManager : MonoSingleton<TankAttriManager>
{
    private const int NoTank = -1;

    public SceneObject? tankModelParent;

    private readonly Dictionary<string, SceneObject> tankModelGODic = [];
    /// <summary>
    /// Names whose load is under way, so that choosing a model again before it arrives does not
    /// load it twice.
    /// </summary>
    private readonly HashSet<string> requested = [];
    private int selectTankID = NoTank;
    private string? selectedModel;

    public void OnSelectTankByID(int tankID)
    {
        if (tankID == selectTankID) return;

        // Must run before selectedModel is overwritten, as that field names the model to hide.
        ActiveTankModel(selectedModel, false);
        (selectTankID, selectedModel) = (tankID, ModelOf(tankID));
        ActiveTankModel(selectedModel, true);
    }

    public override void OnDispose()
    {
        // Asks for the loader only if it exists, so that disposal does not call for an instance
        // that is not there.
        if (AssetBundleGenerateGo.HasInstance) AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(OnModelLoaded);
    }

    private static string? ModelOf(int tankID)
    {
        // Choosing NoTank gives no name, which hides the old model and shows nothing new.
        if (tankID == NoTank) return null;

        var config = ConfigUtil.GetTankBaseConfig(tankID);
        if (config is null) Logger.LogError("Tank {0} has no configuration", tankID);
        return config?.model;
    }

    private void ActiveTankModel(string? name, bool active)
    {
        if (name is null) return;

        if (tankModelGODic.GetValueOrDefault(name) is var model && model != null)
            model.SetActive(active);
        else if (active && requested.Add(name))
            AssetBundleGenerateGo.Instance.CreatePrefabGo(WorldWarConst.ModelResRoot, name, OnModelLoaded);
    }

    private void OnModelLoaded(SceneObject model, string name)
    {
        requested.Remove(name);
        model.Name = name;
        tankModelGODic[name] = model;
        // If A is chosen and then B before A has loaded, A arrives hidden and is kept for later.
        model.SetActive(name == selectedModel);
        CombatUtil.SetGOLayer(model, Layers.IndexOf(LayerUtil.SceneUnit));
        if (tankModelParent != null) model.Transform.SetParent(tankModelParent.Transform);
        UtilityLuaCallCS.ResetGoTransform(model);
    }
}
