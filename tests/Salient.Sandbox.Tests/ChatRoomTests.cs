/*
 * Tests the chat by logging in and joining through real sockets, with a clock that moves only when
 * a test moves it. LogIn gives a client and its answer, from which PlayerId takes the id and
 * JoinChat the chat address, so a login must come before a join. Ask sends a request and ticks the
 * server until it is handled, so the list it gives holds what had arrived by then.
 */
using System.Text.Json;
using Salient.Sandbox.Map;

namespace Salient.Sandbox.Tests;

/// <summary>One player is one member of the game and of the chat, and says only so much.</summary>
public sealed class ChatRoomTests : ServerTest
{
    /// <summary>
    /// TooFast is a code carried in the body of an Error message, not a message id like the others.
    /// </summary>
    private const int Login = 1001, LoggedIn = 1002, Join = 1501, History = 1502, Say = 1503, Line = 1504, Error = 101, TooFast = 1510;

    private static readonly WorldGrid Grid = new(_ => 101);

    private readonly StepTime clock;

    public ChatRoomTests() : this(new StepTime())
    {
    }

    /// <summary>
    /// The same clock goes to the base class and to the field, so that a test that moves the
    /// field's time moves the limit on lines with it.
    /// </summary>
    private ChatRoomTests(StepTime clock) : base(Grid, clock) => this.clock = clock;

    [Fact]
    public void ALoginOrJoinOfTheSamePlayerClosesTheConnectionItHadAndOthersStay()
    {
        var logins = Enumerable.Range(0, 3).Select(_ => LogIn("twice")).ToList();
        var other = LogIn("other");
        int id = PlayerId(logins[^1].Answer);
        Assert.All(logins.SkipLast(1), login =>
        {
            // Read directly, since Take waits on the server's count for a connection, which may no
            // longer be kept once it is closed.
            Assert.Equal(Error, login.Client.ReadMessage().Id);
            Assert.True(login.Client.IsClosedByServer());
        });

        var chats = Enumerable.Range(0, 3).Select(_ => JoinChat(id, logins[^1].Answer)).ToList();
        var otherChat = JoinChat(PlayerId(other.Answer), other.Answer);
        Assert.All(chats.SkipLast(1), chat => Assert.True(chat.IsClosedByServer()));

        // Those left are served as before.
        Assert.Contains(chats[^1].Ask(Say, new { text = "still here" }), message => message.Id == Line);
        // Nothing is asked here: the line was written to this chat while the Ask above was being
        // handled.
        Assert.Contains(otherChat.Take(), message => message.Id == Line);
        Assert.Contains(logins[^1].Client.Ask(2201, ""), message => message.Id == 2202);
    }

    [Fact]
    public void APlayerSaysAFewLinesAtOnceThenOneEachIntervalAndMoreIsRefused()
    {
        var speaker = LogIn("speaker");
        var reader = LogIn("reader");
        var speaking = JoinChat(PlayerId(speaker.Answer), speaker.Answer);
        var reading = JoinChat(PlayerId(reader.Answer), reader.Answer);

        var answers = Enumerable.Range(0, 8).Select(index => speaking.Ask(Say, new { text = $"line {index}" })).ToList();
        Assert.All(answers.Take(5), answer => Assert.Contains(answer, message => message.Id == Line));
        Assert.All(answers.Skip(5), answer => Assert.Equal(TooFast, Assert.Single(answer).Body.GetProperty("code").GetInt32()));

        // Half a second earns back one line, not the whole five, so the second try below is
        // refused.
        clock.Milliseconds += 500;
        Assert.Contains(speaking.Ask(Say, new { text = "after a pause" }), message => message.Id == Line);
        Assert.Equal(TooFast, ErrorOf(speaking.Ask(Say, new { text = "too soon" })));
        // Five at once and one after the pause; the four that were refused reach nobody.
        Assert.Equal(6, reading.Take().Count(message => message.Id == Line));
    }

    /// <summary>
    /// A line is said as typed but for what shows nothing at its ends, spaces, blanks and what draws nothing alike; one that shows
    /// nothing at all reaches nobody.
    /// </summary>
    [Theory]
    [InlineData("\u3164", null)]
    [InlineData("\uFFA0\uFFA0", null)]
    [InlineData("\u2800 \u2800", null)]
    [InlineData("\u115F\u1160", null)]
    [InlineData(" \u3000\t", null)]
    [InlineData("\u200B\u2060", null)]
    [InlineData("\u0301\u20DD", null)]
    [InlineData("\u3164 hello\u2800 ", "hello")]
    [InlineData("a\u3164\u200Bb", "a\u3164\u200Bb")]
    [InlineData("\u2764\uFE0F", "\u2764\uFE0F")]
    [InlineData("\u200B\u3164\u3164\u3164hello", "hello")]
    [InlineData("hello\u2800\u2800\u2060", "hello")]
    [InlineData("\uFEFF hello \u3164\uFE0F", "hello")]
    [InlineData("I \u2764\uFE0F you\u200B", "I \u2764\uFE0F you")]
    public void ALineIsTrimmedOfBlanksAndOneThatShowsNothingIsRefused(string text, string? said)
    {
        var speaker = LogIn("speaker");
        var reader = LogIn("reader");
        var speaking = JoinChat(PlayerId(speaker.Answer), speaker.Answer);
        var reading = JoinChat(PlayerId(reader.Answer), reader.Answer);

        var answer = speaking.Ask(Say, new { text });
        // A line said after it shows that the reader has been sent all that it will be.
        speaking.Ask(Say, new { text = "after" });

        var heard = reading.Take().Where(message => message.Id == Line).Select(message => message.Body.GetProperty("text").GetString());
        if (said == null)
        {
            Assert.Equal(2, ErrorOf(answer));
            Assert.Equal(["after"], heard);
        }
        else
        {
            Assert.Contains(answer, message => message.Id == Line);
            // Compared whole and in order, so a line that came twice or untrimmed fails too.
            Assert.Equal([said, "after"], heard);
        }
    }

    [Fact]
    public void ALineThatIsRefusedCostsNoneOfThePlayersLines()
    {
        var speaker = LogIn("speaker");
        var speaking = JoinChat(PlayerId(speaker.Answer), speaker.Answer);

        // With the clock still, a player has five lines; were even one of these refusals charged,
        // the last of the five below would fail.
        var refused = Enumerable.Range(0, 5).Select(_ => speaking.Ask(Say, new { text = "\u3164" })).ToList();
        Assert.All(refused, answer => Assert.Equal(2, ErrorOf(answer)));
        var said = Enumerable.Range(0, 5).Select(index => speaking.Ask(Say, new { text = $"line {index}" })).ToList();
        Assert.All(said, answer => Assert.Contains(answer, message => message.Id == Line));
    }

    private (Client Client, List<(int Id, JsonElement Body)> Answer) LogIn(string name)
    {
        var client = new Client(Server);
        Owned.Add(client);
        return (client, client.Ask(Login, new { name }));
    }

    private Client JoinChat(int playerId, List<(int Id, JsonElement Body)> login)
    {
        string address = login.Single(message => message.Id == LoggedIn).Body.GetProperty("chat").GetString()!;
        var chat = new Client(Server, address, isChat: true);
        Owned.Add(chat);
        // Taking the history here leaves later calls of Take with only what came after the join.
        Assert.Contains(chat.Ask(Join, new { playerId }), message => message.Id == History);
        return chat;
    }

    private static int PlayerId(List<(int Id, JsonElement Body)> login) =>
        login.Single(message => message.Id == LoggedIn).Body.GetProperty("playerId").GetInt32();

    /// <summary>
    /// Single throws unless there is exactly one Error, so a request that was accepted, or refused
    /// twice, fails the test; other messages beside it are passed over.
    /// </summary>
    private static int ErrorOf(List<(int Id, JsonElement Body)> messages) =>
        messages.Single(message => message.Id == Error).Body.GetProperty("code").GetInt32();

    private sealed class StepTime : TimeProvider
    {
        public long Milliseconds { get; set; } = 1_700_000_000_000;

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeMilliseconds(Milliseconds);
    }
}
