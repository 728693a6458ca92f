using Salient.Battle;
using Salient.Core;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldWar;
using Util;

namespace Salient.Presentation;

/// <summary>
/// Shows the model of the tank that is chosen in the attribute window: the garage's own where the tank has one, so that both screens
/// show the same tank, and the map's otherwise. Each model is loaded once and kept.
/// </summary>
public sealed class TankAttriManager : MonoSingleton<TankAttriManager>
{
    private const int NoTank = -1;

    public SceneObject? tankModelParent;

    // Keyed by folder and name: the garage's models are named as the map's.
    private readonly Dictionary<string, SceneObject> tankModelGODic = [];
    private readonly HashSet<string> requested = [];
    private int selectTankID = NoTank;
    private string? selectedModel;

    public void OnSelectTankByID(int tankID)
    {
        if (tankID == selectTankID) return;

        ActiveTankModel(selectedModel, false);
        (selectTankID, selectedModel) = (tankID, ModelOf(tankID));
        ActiveTankModel(selectedModel, true);
    }

    public override void OnDispose()
    {
        if (!AssetBundleGenerateGo.HasInstance) return;

        AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(OnMapModelLoaded);
        AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(OnShowcaseModelLoaded);
    }

    private static string Key(string folder, string name) => $"{folder}/{name}";

    private static string? ModelOf(int tankID)
    {
        if (tankID == NoTank) return null;

        if (ConfigUtil.GetHighModelConfigByID(tankID) is { model: not "" } showcase)
            return Key(WorldWarConst.HallModelResRoot, showcase.model);
        var config = ConfigUtil.GetTankBaseConfig(tankID);
        if (config is null) Logger.LogError("Tank {0} has no configuration", tankID);
        return config is null ? null : Key(WorldWarConst.ModelResRoot, config.model);
    }

    private void ActiveTankModel(string? key, bool active)
    {
        if (key is null) return;

        if (tankModelGODic.GetValueOrDefault(key) is var model && model != null)
            model.SetActive(active);
        else if (active && requested.Add(key))
            Request(key);
    }

    private void Request(string key)
    {
        var (folder, name) = (key[..key.LastIndexOf('/')], key[(key.LastIndexOf('/') + 1)..]);
        // The pool knows its copies by name alone, and the map's tanks that wait there are named as the garage's: so the garage's
        // template itself is asked for, and copied here. These models are kept, never given back.
        if (folder == WorldWarConst.HallModelResRoot)
            AssetBundleGenerateGo.Instance.CreatePrefabGo(folder, name, OnShowcaseModelLoaded, isSource: true);
        else
            AssetBundleGenerateGo.Instance.CreatePrefabGo(folder, name, OnMapModelLoaded);
    }

    private void OnMapModelLoaded(SceneObject model, string name) => Keep(model, Key(WorldWarConst.ModelResRoot, name));

    private void OnShowcaseModelLoaded(SceneObject template, string name)
    {
        var model = Template.Instantiate(template);
        // The garage drives its tank in and about the yard; here the stand turns it, and the yard's events are not for it.
        if (model.GetComponent<HightModelView>() is { } view) view.Enabled = false;
        if (model.GetComponent<MoveGOByCurve>() is { } mover) mover.Enabled = false;
        Keep(model, Key(WorldWarConst.HallModelResRoot, name));
    }

    private void Keep(SceneObject model, string key)
    {
        requested.Remove(key);
        model.Name = key[(key.LastIndexOf('/') + 1)..];
        tankModelGODic[key] = model;
        model.SetActive(key == selectedModel);
        CombatUtil.SetGOLayer(model, Layers.IndexOf(LayerUtil.SceneUnit));
        if (tankModelParent != null) model.Transform.SetParent(tankModelParent.Transform);
        UtilityLuaCallCS.ResetGoTransform(model);
    }
}
