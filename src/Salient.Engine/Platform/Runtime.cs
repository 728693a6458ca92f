namespace Salient.Engine.Platform;

/// <summary>The kinds of machine that the engine can report.</summary>
public enum PlatformKind
{
    Desktop,
    Android,
    IOS,
}

/// <summary>What the game knows of the process it runs in. Whoever starts the game fills it in.</summary>
public static class Runtime
{
    private static volatile bool isQuitting;

    static Runtime() => GameLoop.Resetting += () => (Platform, IsEditor, isQuitting) = (PlatformKind.Desktop, false, false);

    public static PlatformKind Platform { get; set; }

    public static bool IsMobile => Platform != PlatformKind.Desktop;

    /// <summary>Whether a content tool hosts the game, rather than a player.</summary>
    public static bool IsEditor { get; set; }

    /// <summary>The folder that outlasts the process: downloads, logs and preferences.</summary>
    public static string PersistentFolder { get; set; } =
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Salient");

    /// <summary>The read-only folder of content that came with the program.</summary>
    public static string PackagedFolder { get; set; } = AppContext.BaseDirectory;

    /// <summary>Frames a second that the window is held to; 0 or less for no limit.</summary>
    public static int TargetFrameRate { get; set; } = 30;

    /// <summary>Whether frames go on while the window has no focus.</summary>
    public static bool RunsInBackground { get; set; } = true;

    public static bool IsQuitting => isQuitting;

    /// <summary>Ends the program after the current frame. Any thread may call this.</summary>
    public static void Quit() => isQuitting = true;
}
