namespace Salient.WorldMap;

/// <summary>A plate's node "campicon", which holds an icon for each camp and shows one of them.</summary>
internal sealed class CampIcons
{
    private readonly SceneObject? campGo;
    private readonly List<SceneObject> CampgameObjects = [];

    public CampIcons(SceneObject plate)
    {
        if (plate.Transform.Find("campicon") is not { } holder) return;

        campGo = holder.SceneObject;
        for (var camp = 1; camp <= holder.ChildCount; camp++)
        {
            if (holder.Find($"icon{camp}") is { } icon) CampgameObjects.Add(icon.SceneObject);
        }
    }

    /// <summary>Shows the icon of a camp, counted from 1; anything lower hides the whole node.</summary>
    public void Show(int campId)
    {
        campGo?.SetActive(campId > 0);
        for (var index = 0; index < CampgameObjects.Count; index++) CampgameObjects[index].SetActive(index + 1 == campId);
    }
}
