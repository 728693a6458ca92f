namespace Salient.WorldMap;

/// <summary>What stands on the map for a radar mission. A kind of target leaves out the steps that mean nothing to it.</summary>
public interface MapMissionActorInterface
{
    void OnInit() { }

    /// <summary>The mission's id, or -1 before one has been given.</summary>
    int GetMissionId();

    /// <summary>Takes the mission and shows its marker.</summary>
    void OnInitTimeRes(MapMissionModel mission);

    /// <summary>The search has begun.</summary>
    void OnRun() { }

    /// <summary>The search has ended.</summary>
    void ShowTargetModel() { }

    void OnUpdate() { }

    /// <summary>The camera has moved.</summary>
    void OnMoveUpdate() { }

    void SetVisible(bool value) { }

    void OnDispose();
}
