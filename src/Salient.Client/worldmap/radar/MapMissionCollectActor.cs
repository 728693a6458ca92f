using Salient.Scripting;

namespace Salient.WorldMap;

/// <summary>A radar target with nothing to reveal: its bar shows the icons and never counts.</summary>
public class MapMissionCollectActor : MapMissionActorInterface
{
    private readonly MapCollectBar _bar = new();
    private MapMissionModel? _model;

    public int GetMissionId() => _model?.id ?? -1;

    public void OnInitTimeRes(MapMissionModel mission)
    {
        _model = mission;
        (_bar.iconName, _bar.targetIconName) = (mission.qualityIconName, mission.targetIconName);
        _bar.OnInit(mission.showTime, mission.targetPos, UtilityCSCallLua.GetLanguage(mission.radarMissionConfig.name) ?? "", null);
    }

    public void OnUpdate() => _bar.OnUpdate();

    public void OnDispose() => _bar.OnDispose();
}
