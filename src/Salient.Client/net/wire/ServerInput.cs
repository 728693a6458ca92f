using System.Text;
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

    public static void Refuse(string what, Exception error) => Logger.LogError("Refused {0}: {1}", what, Shorten(error.Message));

    /// <summary>The text as far as a log line shows of server input.</summary>
    public static string Shorten(string text) => text.Length > ShownCharacters ? text[..ShownCharacters] + "…" : text;

    /// <summary>The start of the tree's JSON, written no further than a log line shows: a message may unpack to many megabytes.</summary>
    public static string Preview(JsonTree data)
    {
        var json = new StringBuilder();
        Append(json, data);
        return Shorten(json.ToString());
    }

    private static void Append(StringBuilder json, JsonTree data)
    {
        if (json.Length > ShownCharacters)
            return;
        if (data.IsObject)
        {
            AppendAll(json, '{', data.Members, '}', member =>
            {
                AppendQuoted(json, member.Key);
                Append(json.Append(':'), member.Value);
            });
        }
        else if (data.IsArray)
        {
            AppendAll(json, '[', data.Items, ']', item => Append(json, item));
        }
        else
        {
            json.Append(data.IsString ? Quoted(data.ToString()) : data.IsNull ? "null" : Cut(data.ToString()));
        }
    }

    private static void AppendAll<T>(StringBuilder json, char open, IReadOnlyList<T> parts, char close, Action<T> append)
    {
        json.Append(open);
        for (int i = 0; i < parts.Count; i++)
        {
            if (json.Length > ShownCharacters)
                return;
            if (i > 0)
                json.Append(',');
            append(parts[i]);
        }
        json.Append(close);
    }

    private static void AppendQuoted(StringBuilder json, string text) => json.Append(Quoted(text));

    private static string Quoted(string text) => ((JsonTree)Cut(text)).ToJson();

    private static string Cut(string text) => text.Length > ShownCharacters ? text[..ShownCharacters] : text;
}
