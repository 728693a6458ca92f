using Salient.BattleAI;
using Salient.Core;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>Shows tanks dying and leaves their wrecks standing for a while, on the map and in battles.</summary>
public sealed class TankDeathManager : Singleton<TankDeathManager>
{
    internal const string RootName = "TankDeathRoot";

    private const int DeathSound = 406;
    private const int EffectIdField = 3;

    private readonly List<TankDeathHandler> handlers = [];
    private readonly List<ShowGameObject> gameObjects = [];
    private SceneObject? rootNode;
    private bool isRefresh;

    /// <summary>Deaths shown so far.</summary>
    public int count { get; private set; }

    /// <param name="sourceGo">The dying model, which goes back to the pool.</param>
    /// <param name="parentGo">The wreck's parent, which is destroyed with it; none for the shared root.</param>
    /// <param name="wreckage_stay">In milliseconds.</param>
    /// <param name="callback">Runs just before the model is taken away.</param>
    /// <param name="onBattleTime">A battle's death plays and its wreck stands in the battle's time; one on the map, in real time.</param>
    public void ShowTankDeath(
        Vector3 pos, SceneObject? sourceGo, SceneObject? parentGo, string deathModel, int art_event, float wreckage_stay,
        Quaternion rotation, bool allowFault = true, Action? callback = null, NormalActionEventType type = NormalActionEventType.Die,
        bool onBattleTime = false)
    {
        count++;
        var handler = GetTankDeathHandler();
        var parent = parentGo != null ? parentGo : Root();
        handler.ShowTankDeath(pos, sourceGo, parent, deathModel, art_event, wreckage_stay, rotation, callback, type, onBattleTime);
        handlers.Add(handler);
        if (WorldMapTopMove.CurGameMapLevel == 1) SoundMgr.Instance.PlaySoundById(DeathSound, false, 1);
    }

    /// <summary>Clears the wrecks once the camera has risen above map level 1.</summary>
    public void OnDisposeDeathEffect()
    {
        var isHigh = WorldMapTopMove.CurGameMapLevel >= 2;
        if (isHigh && !isRefresh)
        {
            foreach (var wreck in gameObjects)
            {
                if (!wreck.isRecycle) wreck.OnComplete();
            }
        }

        isRefresh = isHigh;
    }

    /// <summary>Wrecks that already stand are only forgotten: their timers still end them.</summary>
    public override void Dispose()
    {
        foreach (var handler in handlers)
        {
            if (!handler.isRecycle) handler.OnDispose();
        }

        handlers.Clear();
        gameObjects.Clear();
    }

    /// <summary>Loads the wreck and the explosion of a death ahead of time.</summary>
    public void SetTankRes(string tankModel, int art_event)
    {
        AssetBundleGenerateGo.Instance.CreatePrefabGo(WorldWarConst.DeathModelResRoot, tankModel, CreateRes, true);
        if (NormalActionEvent.GetEvents(NormalActionEventType.Die, art_event) is { Length: > EffectIdField } fields
            && int.TryParse(fields[EffectIdField], out var effectId)
            && ConfigUtil.GetEffectInfo(effectId) is { } effect)
        {
            AssetBundleGenerateGo.Instance.CreatePrefabGo(WorldWarConst.ResPrefabsRoot, effect.effect_name, CreateRes, true);
        }

        // Getting the templates into the loader's cache was the whole purpose.
        static void CreateRes(SceneObject template, string name)
        {
        }
    }

    public TankDeathHandler GetTankDeathHandler() => TakeFree(handlers, handler => handler.isRecycle);

    public ShowGameObject GetShowGameObject() => TakeFree(gameObjects, wreck => wreck.isRecycle);

    internal void KeepWreck(ShowGameObject wreck) => gameObjects.Add(wreck);

    /// <summary>A battle unit's own root ends with its wreck; the shared root stays.</summary>
    internal static void DestroyUnlessShared(SceneObject? parent)
    {
        if (parent != null && !parent.Name.Contains(RootName)) parent.Destroy();
    }

    private SceneObject Root()
    {
        if (rootNode != null) return rootNode;

        rootNode = PoolManager.Instance.CreateEmptyGo();
        rootNode.Name = RootName;
        rootNode.Layer = Layers.IndexOf("SceneUnit");
        return rootNode;
    }

    private static T TakeFree<T>(List<T> list, Predicate<T> isFree) where T : class, new()
    {
        if (list.Find(isFree) is not { } free) return new T();

        list.Remove(free);
        return free;
    }
}
