/*
 * Stands a plain marker at a mission's target point, with no search bar or count. OnInitTimeRes
 * requests the prefab, PlaceMarker positions it on arrival, and OnDispose returns it to the pool;
 * the search steps fall to the interface's empty defaults.
 */
using Salient.Resources;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>A radar target that is only a marker among the buildings.</summary>
public class MapMissionCityActor : MapMissionActorInterface
{
    private MapMissionModel? _model;
    private SceneObject? _cityGo;

    public int GetMissionId() => _model?.id ?? -1;

    public void OnInitTimeRes(MapMissionModel mission)
    {
        _model = mission;
        if (_cityGo != null) _cityGo.SetActive(true);
        else AssetBundleGenerateGo.Instance.CreatePrefabGo(SceneElementUI, MapCollectBar.TemplateName, PlaceMarker);
    }

    public void OnDispose()
    {
        // Withdrawn before the release, so that a marker still loading is not placed afterwards.
        AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(PlaceMarker);
        PoolManager.Instance.ReleaseGo(_cityGo);
        _cityGo = null;
    }

    private void PlaceMarker(SceneObject marker, string resName)
    {
        _cityGo = marker;
        marker.Name = resName;
        marker.Transform.Position = _model?.targetPos ?? Vector3.Zero;
        marker.Transform.SetParent(PoolManager.Instance.GetBuildRoot()?.Transform);
    }
}
