using Salient.Core;
using Salient.Presentation;
using Salient.Resources;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

// Losing single tanks, the death of the whole troop, and its disposal.
public partial class MapElementActor
{
    /// <summary>Seconds for which a dead troop's node stays, while its tanks burn.</summary>
    private const float DeathDisplayTime = 8;

    private bool isDeath;
    private bool isDestroy;

    /// <summary>
    /// Loses the tanks that the hit points have fallen below the thresholds for. The shot's tank (<paramref name="index"/>) does
    /// not choose: a window that was not watching could not know it.
    /// </summary>
    public void DeathTank(float percent, int index)
    {
        Logger.Log("=======DeathTank======:{0}", index);
        while (NextLoss(percent) is { } lost)
        {
            if (IsDecreaseTank && deathlist.Count != mapElementModel!.wastage_blood!.Length - 1) return;

            Logger.Log("====22===DeathTank======:{0}", lost);
            var tank = GetModelGo(lost);
            MarkLost(lost);
            if (tank == null) continue;

            OnDeathTank(tank.Transform.Position, tank.Transform.Rotation, tank);
            modelGolist[lost] = null;
        }
    }

    /// <summary>A troop at war, or a radar target, dies in view; any other just vanishes.</summary>
    public void OnShowEffectDeath() => OnShowEffectDeath(isAtWar: false);

    /// <param name="isAtWar">
    /// The server took the troop away while it was at war, which this window may not have shown: one that met the troop after the
    /// war's last round shows its death as every other window does.
    /// </param>
    public void OnShowEffectDeath(bool isAtWar)
    {
        if (mapElementModel != null) EventManager.Dispatch(WorldWarEvent.REMOVE_MAPELEMENT, mapElementModel.id);
        Logger.Log("===========OnShowEffectDeath======:{0},{1}", monsterConfig?.type, isDeath);
        if (isDeath) return;

        if (mapElementModel is { elementsType: GameElementType.NpcTroop } model
            && (isAtWar || model.currentWarId != "" || model.id.Contains("_mission")))
        {
            ShowDeath(model);
        }
        else
        {
            OnDispose();
        }
    }

    public void OnDispose()
    {
        if (isDestroy) return;

        isDestroy = true;
        GameTimerManager.instance.Remove(OnClear);
        var model = HasSuccessor() ? null : mapElementModel;
        if (model != null)
        {
            EventManager.Dispatch(WorldWarEvent.REMOVE_MAPELEMENT, model.id);
            model.OnDestroy();
            WOHeadManager.Instance.RemoveMonsterInfo(model.id);
        }

        EndAnimations();
        MakeUntouchable();
        ReleaseModels();
        attackDirModel.OnDestroy();
        if (model != null) ObjectStatusQueueManager.instance.DispatchListener(model.id, ObjectStatus.Remove);
        SceneObject.Destroy();
    }

    private void ShowDeath(MapElementsModel model)
    {
        isDeath = true;
        MakeUntouchable();
        AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(CreateRes);
        for (var index = 0; index < modelGolist.Count; index++)
        {
            if (modelGolist[index] is { } tank) OnDeathTank(modelPoslist[index] + model.position, tank.Transform.Rotation, tank);
            modelGolist[index] = null;
        }

        foreach (var lost in lostUnseen) ShowWreck(modelPoslist[lost] + model.position);
        lostUnseen.Clear();
        WOHeadManager.Instance.RemoveMonsterInfo(model.id);
        if (IsShowDeathEffect) GameTimerManager.instance.DoTimer(DeathDisplayTime, OnClear, 1);
        else OnDispose();
    }

    private void OnClear(float elapsed) => OnDispose();

    private void OnDeathTank(Vector3 pos, Quaternion rotation, SceneObject sourceGo)
    {
        ShootManager.RemoveFrom(sourceGo);
        OnShowDie(pos, rotation, sourceGo);
    }

    /// <summary>The wreck of a tank that had no model here: it burns out where the tank stood.</summary>
    private void ShowWreck(Vector3 pos)
    {
        if (IsShowDeathEffect && monsterConfig is { } config)
            TankDeathManager.instance.ShowTankDeath(pos, null, null, config.death_model, config.art_events, config.wreckage_stay, Quaternion.Identity);
    }

    private void OnShowDie(Vector3 pos, Quaternion rotation, SceneObject sourceGo)
    {
        if (!IsShowDeathEffect || monsterConfig is not { } config)
        {
            PoolManager.Instance.ReleaseGo(sourceGo);
            return;
        }

        Logger.Log("===222====OnShowDie======:{0}", modelGolist.Count);
        TankDeathManager.instance.ShowTankDeath(pos, sourceGo, null, config.death_model, config.art_events, config.wreckage_stay, rotation);
    }

    /// <summary>Whether another troop has taken this one's id, and with it the widget and the cell, while this one was dying.</summary>
    private bool HasSuccessor() =>
        mapElementModel is { id: var id }
        && ((GameWorldMapManager.Instance.mapelementView.GetMapElement(id) is { } view && !ReferenceEquals(view, this))
            || (GameWorldMapDataManager.instance.GetMapElement(id) is { } model && model != mapElementModel));

    private void MakeUntouchable()
    {
        if (selectedEffect != null)
        {
            selectedEffect.OnDispose();
            selectedEffect.Destroy();
        }

        if (sceneUnitTrigger != null) sceneUnitTrigger.Clear();
        if (boxcollider != null) boxcollider.DestroyNow();
        selectedEffect = null;
    }

    private void ReleaseModels()
    {
        AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(CreateRes);
        foreach (var tank in modelGolist)
        {
            if (tank == null) continue;

            tank.GetComponent<MeshTrailDrawer>()?.Destroy();
            ShootManager.RemoveFrom(tank);
            PoolManager.Instance.ReleaseGo(tank);
        }

        modelGolist.Clear();
        modelPoslist.Clear();
    }
}
