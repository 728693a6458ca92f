using Salient.Core;

namespace Salient.Net;

/// <summary>Tells a server message that cannot be read from a fault of the client, so that the one is refused in a line and the other reported.</summary>
public static class ServerInput
{
    private const int ShownCharacters = 200;

    /// <summary>A member that is missing, of the wrong kind, or out of range: the message cannot be read.</summary>
    public static bool IsMalformed(Exception error) => error switch
    {
        KeyNotFoundException or FormatException or OverflowException => true,
        InvalidOperationException => error.TargetSite?.DeclaringType == typeof(JsonTree),
        _ => false,
    };

    public static void Refuse(string what, Exception error)
    {
        string reason = error.Message.Length > ShownCharacters ? error.Message[..ShownCharacters] + "…" : error.Message;
        Logger.LogError("Refused {0}: {1}", what, reason);
    }
}
