/*
 * Passes the scene's start, frame and exit calls on to two handlers, which are set up and
 * destroyed together, though only GameHandler is updated each frame.
 */
using Salient.WorldWar;

namespace Salient.WorldWarScene;

/// <summary>Holds the handlers that work for the world-war scene.</summary>
public class WorldWarLogic
{
    public WorldWarGameHandler GameHandler { get; } = new();

    public WorldWarPathHandler PathHandler { get; } = new();

    public void OnInit()
    {
        GameHandler.OnInit();
        PathHandler.OnInit();
    }

    public void OnUpdate() => GameHandler.OnUpdate();

    public void ExitScene()
    {
        GameHandler.OnDestroy();
        PathHandler.OnDestroy();
    }
}
