namespace Salient.Engine.Platform;

/// <summary>The text on the clipboard: the system's once a window has connected it, and until then one of the process's own.</summary>
public static class Clipboard
{
    private static string ownText = "";
    private static Func<string> read = () => ownText;
    private static Action<string> write = text => ownText = text;

    public static string Text
    {
        get => read();
        set => write(value);
    }

    public static void Connect(Func<string> reader, Action<string> writer) => (read, write) = (reader, writer);
}
