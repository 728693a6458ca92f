using Salient.Core;
using Salient.Resources;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>The scene objects of mines and NPC troops, by element id.</summary>
public class MapElementView
{
    private readonly Dictionary<string, IWorldWarElement> _mapElements = [];
    private readonly Dictionary<string, (int GridId, int ConfigId)> _builtFor = [];

    /// <summary>Whether any NPC troop has been created yet.</summary>
    public bool isCreateMonster { get; set; }

    /// <summary>Makes the view of a mine or an NPC troop. One that exists is brought up to date instead, and the result is null.</summary>
    public IWorldWarElement? CreateMapElements(MapElementsModel model)
    {
        if (model.elementsType is not (GameElementType.Mine or GameElementType.NpcTroop)) return null;
        var view = GetMapElement(model.id);
        if (view != null && _builtFor[model.id] == (model.gridId, model.configId))
        {
            view.OnInit(model);
            return null;
        }

        // A view can neither move nor change its model.
        view?.OnDispose();
        _mapElements.Remove(model.id);
        _builtFor[model.id] = (model.gridId, model.configId);

        var node = CreateWorldWarMapElement(model.id, model.elementsType);
        node.Transform.Position = model.position;
        view = model.elementsType == GameElementType.Mine
            ? node.GetOrAddComponent<MapElementBase>()
            : node.GetOrAddComponent<MapElementActor>();
        _mapElements[model.id] = view;
        view.OnInit(model);
        return view;
    }

    public IWorldWarElement? GetMapElement(string id)
    {
        if (!_mapElements.TryGetValue(id, out var view))
            return null;
        if (view is not EngineObject { IsDestroyed: true })
            return view;
        // Destroyed along with its parent, as a cleared root takes its children: the table must not hand it out again.
        _mapElements.Remove(id);
        _builtFor.Remove(id);
        return null;
    }

    public void RemoveMapElements(string id, GameElementType type, bool isShowDieEffect = false)
    {
        if (!_mapElements.TryGetValue(id, out var view)) return;

        var titles = GameWorldMapManager.Instance.buildingTitles;
        if (GameWorldMapDataManager.instance.GetMapElement(id) is { State: WorldWarTeamState.ATK_BUILDING } model)
        {
            model.State = WorldWarTeamState.IDLE;
            WorldWarUITitleHandler.instance.AddUIShowType(id, UIShowType.None);
            model.WarCount = 0;
            titles.RefreshAtkStatus(id);
        }

        // Only a troop that was at war is taken away with its death shown.
        if (type != GameElementType.NpcTroop || !isShowDieEffect) view.OnDispose();
        else if (view is MapElementActor troop) troop.OnShowEffectDeath(isAtWar: true);
        else view.OnShowEffectDeath();
        titles.RemoveCityTitle(id);
        _mapElements.Remove(id);
        _builtFor.Remove(id);
        Logger.Log("===RemoveMapElements===RemoveMapEelement===id:{0},{1}", id, isShowDieEffect);
    }

    /// <summary>The node of an element's view, or a new one.</summary>
    public SceneObject CreateWorldWarMapElement(string id, GameElementType type) => (GetMapElement(id), type) switch
    {
        (MapElementBase mine, GameElementType.Mine) => mine.SceneObject,
        (MapElementActor troop, GameElementType.NpcTroop) => troop.SceneObject,
        _ => CreateMapElementNode(id),
    };

    public SceneObject CreateMapElementNode(string id)
    {
        var node = PoolManager.Instance.CreateEmptyGo();
        node.Name = $"mapmonster_{id}";
        node.Layer = Layers.IndexOf("SceneUnit");
        node.Transform.SetParent(PoolManager.Instance.GetWorldWarMapRoot().Transform);
        return node;
    }

    public void OnDispose()
    {
        foreach (var view in _mapElements.Values.ToArray()) view.OnDispose();
        _mapElements.Clear();
        _builtFor.Clear();
    }
}
