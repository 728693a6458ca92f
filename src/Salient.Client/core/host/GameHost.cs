namespace Salient.Core;

/// <summary>Where the executable plugs its host in. Without one, host calls do nothing.</summary>
public static class GameHost
{
    static GameHost() => GameLoop.Resetting += () => Current = null;

    public static IHost? Current { get; set; }
}
