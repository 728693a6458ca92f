namespace Salient.WorldMap;

/// <summary>Something on the map whose scene objects the client makes itself: an NPC troop, a mine, or a troop's tank.</summary>
public interface IWorldWarElement
{
    SceneObject? GetModelGo(int index);

    SceneObject? GetAliveModelGo();

    /// <summary>Builds the view for an element, or brings it up to date.</summary>
    void OnInit(MapElementsModel model);

    /// <summary>Removes the view with a display of its death.</summary>
    void OnShowEffectDeath();

    /// <summary>Removes the view at once.</summary>
    void OnDispose();
}
