using System.Text.Json.Nodes;

namespace Salient.Sandbox.Wire;

/// <summary>Remembers real messages and gives them out again damaged and in any order, to show what a client can take.</summary>
internal sealed class Saboteur(int seed)
{
    private const int KeptOfEachKind = 60;
    private const int MostBlows = 3;
    private const int LongList = 150;
    private const int LongText = 5000;

    private static readonly string[] OtherTypes = ["null", "true", "\"\"", "\"text\"", "0", "-1", "1.5", "[]", "{}", "[null]", "[[1]]"];
    private static readonly string[] HugeNumbers = ["999999", "2147483647", "-2147483648", "9223372036854775807", "3e38", "1e300"];

    private readonly Random random = new(seed);
    private readonly OrderedDictionary<Message, List<string>> tape = [];

    public void Record(Message id, object body)
    {
        if (!tape.TryGetValue(id, out var payloads))
            tape[id] = payloads = [];
        if (payloads.Count == KeptOfEachKind)
            payloads.RemoveAt(random.Next(KeptOfEachKind));
        payloads.Add(Response.Text(body));
    }

    /// <summary>Every kind of message is as likely as any other, however seldom it was sent. Some come out whole, but untimely.</summary>
    public (Message Id, string Payload) Next()
    {
        var (id, payloads) = tape.GetAt(random.Next(tape.Count));
        var message = JsonNode.Parse(Pick(payloads))!;
        for (int blows = random.Next(MostBlows + 1); blows > 0; blows--)
        {
            if (MembersOf(message).ToList() is { Count: > 0 } members)
                Damage(Pick(members));
        }
        return (id, message.ToJsonString());
    }

    private static IEnumerable<JsonNode> MembersOf(JsonNode node)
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
            case 1:
                member.ReplaceWith(JsonNode.Parse(Pick(OtherTypes)));
                break;
            default:
                member.ReplaceWith(Inflate(member));
                break;
        }
    }

    private JsonNode? Inflate(JsonNode member) => member switch
    {
        JsonArray { Count: > 0 and < LongList } list => new JsonArray([.. Enumerable.Range(0, LongList).Select(_ => Pick(list)?.DeepClone())]),
        JsonValue value when value.TryGetValue(out string? text) => text.PadRight(LongText, '9'),
        _ => JsonNode.Parse(Pick(HugeNumbers)),
    };

    private T Pick<T>(IList<T> choices) => choices[random.Next(choices.Count)];
}
