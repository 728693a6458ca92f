using System.Text.Json.Nodes;
using Salient.Sandbox.Units;

namespace Salient.Sandbox.Wire;

/// <summary>
/// Remembers the real messages that one player is sent, on the game and the chat port alike, and gives them out again
/// damaged and in any order, to show what a client can take.
/// </summary>
internal sealed class Saboteur(int seed, Player victim)
{
    private const int KeptOfEachKind = 60;
    private const int MostBlows = 3;
    private const int LongList = 150;
    private const int LongText = 5000;

    private static readonly string[] OtherTypes = ["null", "true", "\"\"", "\"text\"", "0", "-1", "1.5", "[]", "{}", "[null]", "[[1]]"];
    private static readonly string[] HugeNumbers = ["999999", "2147483647", "-2147483648", "9223372036854775807", "3e38", "1e300"];

    private readonly Random random = new(seed);
    private readonly OrderedDictionary<(bool IsChat, Message Id), List<string>> tape = [];

    /// <summary>Whose messages are kept.</summary>
    public Player Victim => victim;

    /// <summary>Keeps what is sent on this connection from now on.</summary>
    public void Listen(Connection connection, bool isChat) => connection.Tap = (id, payload) => Record(isChat, id, payload);

    public void Record(bool isChat, Message id, string payload)
    {
        if (!tape.TryGetValue((isChat, id), out var payloads))
            tape[(isChat, id)] = payloads = [];
        if (payloads.Count == KeptOfEachKind)
            payloads.RemoveAt(random.Next(KeptOfEachKind));
        payloads.Add(payload);
    }

    /// <summary>Every kind of message is as likely as any other, however seldom it was sent. Some come out whole, but untimely.</summary>
    public (bool IsChat, Message Id, string Payload) Next()
    {
        var ((isChat, id), payloads) = tape.GetAt(random.Next(tape.Count));
        var message = JsonNode.Parse(Pick(payloads));
        for (int blows = random.Next(MostBlows + 1); blows > 0; blows--)
        {
            if (MembersOf(message).ToList() is { Count: > 0 } members)
                Damage(Pick(members));
            else
                message = Replacement(message);
        }
        return (isChat, id, message?.ToJsonString() ?? "null");
    }

    private static IEnumerable<JsonNode> MembersOf(JsonNode? node)
    {
        var members = node as JsonArray ?? (node as JsonObject)?.Select(member => member.Value) ?? [];
        return members.OfType<JsonNode>().SelectMany(member => MembersOf(member).Prepend(member));
    }

    private void Damage(JsonNode member)
    {
        switch (random.Next(3))
        {
            case 0 when member.Parent is JsonObject owner:
                owner.Remove(member.GetPropertyName());
                break;
            case 0:
                member.Parent!.AsArray().Remove(member);
                break;
            default:
                member.ReplaceWith(Replacement(member));
                break;
        }
    }

    // A bare value, such as the time in a heartbeat, has no members to lose: it can only be retyped or made huge.
    private JsonNode? Replacement(JsonNode? member) => random.Next(2) == 0 ? JsonNode.Parse(Pick(OtherTypes)) : Inflate(member);

    private JsonNode? Inflate(JsonNode? member) => member switch
    {
        JsonArray { Count: > 0 and < LongList } list => new JsonArray([.. Enumerable.Range(0, LongList).Select(_ => Pick(list)?.DeepClone())]),
        JsonValue value when value.TryGetValue(out string? text) => text.PadRight(LongText, '9'),
        _ => JsonNode.Parse(Pick(HugeNumbers)),
    };

    private T Pick<T>(IList<T> choices) => choices[random.Next(choices.Count)];
}
