namespace Salient.Sandbox.Wire;

/// <summary>
/// A message for every client that sees a change, described and framed once, when the first of them is sent it: the same
/// bytes then go to all the others.
/// </summary>
internal sealed class Broadcast(Message id, Func<object> describe)
{
    private object? body;
    private byte[]? frame;
    private string? text;

    public Broadcast(Message id, object body)
        : this(id, () => body)
    {
    }

    public Message Id => id;

    /// <summary>The frame as it goes on the wire.</summary>
    public byte[] Frame => frame ??= Response.Frame(id, Body);

    /// <summary>The body as JSON text, for a connection that hears what it sends.</summary>
    public string Text => text ??= Response.Text(Body);

    private object Body => body ??= describe();
}
