/*
 * Puts a selection effect and a hit box on a mine's node at the first OnInit and requests the
 * model, which arrives later through CreateRes; that callback places it and marks the record as
 * loaded. Later OnInit calls only swap the record. OnDispose withdraws the load callback, gives
 * the model back to the pool and destroys the node, with isDeath barring a second pass.
 */
using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Physics;
using Salient.Resources;
using Salient.Scripting;
using Util;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>A mine on the map: its model, its hit box and its selection ring.</summary>
public class MapElementBase : Component, IWorldWarElement
{
    private const int YawSetting = 2600;

    private static readonly Vector3 HitBoxSize = new(25, 7, 25);

    private SelectedEffect? selected;
    private bool isDeath;

    public MapElementsModel? mapElementModel { get; private set; }
    public SceneObject? modelGo { get; private set; }

    public MapMineConfig? mineConfig => mapElementModel?.mapElementConfig as MapMineConfig;

    public void OnInit(MapElementsModel model)
    {
        // Stored first because CreateRes reads this field when the model arrives: a second call
        // during loading starts no new load, and the newest record is the one marked as loaded.
        mapElementModel = model;
        var isFirst = selected == null;
        Logger.Log(isFirst ? "=====111=====OnInit:{0},{1}" : "=====222=====OnInit:{0},{1}", model.id, modelGo);
        if (isFirst)
        {
            selected = SceneObject.AddComponent<SelectedEffect>();
            selected.Bind(model);
            SceneObject.GetOrAddComponent<BoxCollider>().Size = HitBoxSize;
        }

        // Without a record there is no model to wait for.
        if (modelGo != null || mineConfig == null) model.SetLoaded();
        else if (isFirst) AssetBundleGenerateGo.Instance.CreatePrefabGo(SceneElementModelResRoot, mineConfig.model, CreateRes);
    }

    public SceneObject? GetModelGo(int index) => modelGo;

    public SceneObject? GetAliveModelGo() => modelGo;

    public int GetRandomAliveIndex() => 0;

    public void SelectMapElement(Vector3 pos)
    {
        if (!isDeath && selected != null) selected.SelectMapElement(pos);
    }

    public void OnShowEffectDeath()
    {
        if (isDeath) return;

        // An NPC troop keeps its node here and isDeath stays false, so a later OnDispose still
        // does its full work.
        if (mapElementModel?.elementsType == GameElementType.NpcTroop) ShowDeath();
        else OnDispose();
    }

    /// <summary>Makes the mine untouchable.</summary>
    public void ShowDeath()
    {
        if (selected != null)
        {
            selected.OnDispose();
            selected.Destroy();
        }

        GetComponent<BoxCollider>()?.Destroy();
    }

    public void OnDispose()
    {
        if (isDeath) return;

        if (selected != null) selected.OnDispose();
        AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(CreateRes);
        PoolManager.Instance.ReleaseGo(modelGo);
        modelGo = null;
        isDeath = true;
        SceneObject.Destroy();

        // A batch that still waits for this mine must not wait in vain.
        if (mapElementModel != null) GameMapInfoQueueManager.instance.AddLoadedRes(GameMapType.Mine, mapElementModel.id);
    }

    /// <summary>
    /// Covers a node destroyed from outside, for example with its parent: selecting, showing death
    /// and disposing then do nothing.
    /// </summary>
    protected override void Destroyed() => isDeath = true;

    private void CreateRes(SceneObject go, string resName)
    {
        if (mapElementModel is not { } mine) return;

        Transform.Position = mine.position;
        go.Transform.SetParent(Transform, keepWorld: false);
        UtilityLuaCallCS.ResetGoTransform(go);
        // Comes after the reset so that the reset cannot undo the turn, which is about the upright
        // axis alone.
        go.Transform.LocalEulerAngles = Vector3.Up * CommonSetting.Numbers(YawSetting)[0];
        Logger.Log("========mapElementModel.position======:{0},{1}", mine.position, mine.level);
        modelGo = go;
        mine.SetLoaded();
    }
}
