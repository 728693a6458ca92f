namespace Salient.Presentation;

/// <summary>The names of the showcase's events, for the scripts.</summary>
public static class TankAttriEvent
{
    public const string TANK_SELECTBYID = "TANK_SELECTBYID";
    public const string SCENE_ENTERSCENE = "SCENE_ENTERSCENE";
    public const string SCENE_SCENELOADED = "SCENE_SCENELOADED";
}
