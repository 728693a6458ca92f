using Salient.Core;
using Salient.Net;
using Salient.WorldWar;
using Salient.WorldWarScene;

namespace Salient.Client.Tests.WorldWar;

/// <summary>
/// Windows that watch one war, each with its own frames, its own start and its own heartbeats, played one after the other against
/// the same server. Times are in milliseconds of the server's clock, which here is also the machine's.
/// </summary>
public sealed class WarMomentTests() : TroopTest(withWarScene: false)
{
    private const long Epoch = 1_800_000_000_000;
    private const int HeartbeatPeriod = 10_000;
    private const int Transit = 2;
    private const long WarStart = 25_000;
    private const int FirstRound = 900, RoundTime = 2000, Rounds = 6, LastShells = 1200;

    private static long RoundAt(int round) => WarStart + FirstRound + (round - 1) * RoundTime;

    private static long EndAt => RoundAt(Rounds) + LastShells;

    /// <param name="LaunchedAt">When its clock began.</param>
    /// <param name="ToldAt">When it heard of the war.</param>
    /// <param name="ReadyAt">When its fighters stood in its scene.</param>
    /// <param name="ReplyLate">How long each reply waited to be read, behind a long frame or other messages; the last one stands for the rest.</param>
    public sealed record Window(string Name, long LaunchedAt, float FrameSeconds, long ToldAt, long ReadyAt, params int[] ReplyLate);

    private static readonly Window[] Windows =
    [
        new("prompt", 0, 1 / 30f, WarStart, WarStart, 0),
        new("a late reply after a long frame", -3_700, 1 / 48f, WarStart, WarStart, 0, 0, 600, 0),
        new("slow replies, late to the war", -11_000, 1 / 40f, WarStart + 3_000, WarStart + 7_000, 300, 5, 5, 300, 5),
        new("a busy machine", 4_321, 1 / 20f, WarStart, WarStart + 200, 45),
        new("ready a second after round 4", 700, 1 / 30f, WarStart, WarStart + 8_200, 0),
    ];

    private Window? current;
    private List<(int Round, long At)> shown = [];
    private List<long> ended = [];

    [Fact]
    public void EveryWindowShowsEachRoundAndTheEndAtTheSameMoment()
    {
        var watched = Windows.Select(Watch).ToList();

        var prompt = watched[0];
        foreach (var (window, rounds, end) in watched.Skip(1))
        {
            foreach (var (round, at) in rounds)
            {
                var same = prompt.Rounds.Single(other => other.Round == round);
                Assert.True(Math.Abs(at - same.At) <= 100, $"{window.Name}: round {round} at {at}, the prompt window's at {same.At}");
            }
            Assert.True(Math.Abs(end - prompt.End) <= 100, $"{window.Name}: the end at {end}, the prompt window's at {prompt.End}");
        }
        Assert.Equal(Enumerable.Range(1, Rounds), prompt.Rounds.Select(round => round.Round));
        // Round 4 is the current one when the late window's fighters stand; a second after its moment, the next one is.
        Assert.Equal(Enumerable.Range(4, Rounds - 3), watched[2].Rounds.Select(round => round.Round));
        Assert.Equal(Enumerable.Range(5, Rounds - 4), watched[4].Rounds.Select(round => round.Round));
        Assert.All(prompt.Rounds, round => Assert.InRange(round.At - RoundAt(round.Round), 0, 400));
    }

    private (Window Window, List<(int Round, long At)> Rounds, long End) Watch(Window window)
    {
        GameLoop.Reset();
        Clock.Source = new SteppedTime();
        SetUpWorld(withWarScene: false);
        (current, shown, ended) = (window, [], []);
        // Heard before and after the handler, so that what the bout took is told apart from what readiness let go.
        List<int> before = [];
        Action<object?> beforeBout = _ => before = Waiting(), afterBout = _ => NoteShownRound(before),
            noteEnd = _ => ended.Add(Moment(window));
        EventManager.AddListener(WorldWarEvent.START_BOUT, beforeBout);
        var handler = new WorldWarGameHandler();
        handler.OnInit();
        EventManager.AddListener(WorldWarEvent.START_BOUT, afterBout);
        EventManager.AddListener(WorldWarEvent.GAME_OVER, noteEnd);
        Parse(Troop("7_1"));
        Parse(Troop("8_1"));

        var heart = HeartManager.instance;
        var replies = new List<(long ReadAt, long Time)>();
        var told = new List<(long At, Action Tell)>
        {
            (window.ToldAt, () => Reports.ParseStartFrame(JsonTree.Parse(Start))),
            (window.ReadyAt, BecomeReady),
            (EndAt + Transit, () => Reports.ParseWarResultData(JsonTree.Parse($$"""{"warId":"war_1","time":{{Epoch + EndAt}},"atkIsDeath":false}"""))),
        };
        told.AddRange(Enumerable.Range(1, Rounds).Where(round => RoundAt(round) >= window.ToldAt)
            .Select(round => (RoundAt(round) + Transit, (Action)(() => Reports.AddReportFrameData(JsonTree.Parse(RoundOf(round)))))));
        int beats = 0;
        for (long now = Moment(window); now < EndAt + 3_000; now = Moment(window))
        {
            if (now >= window.LaunchedAt + beats * HeartbeatPeriod)
            {
                heart.OnSendHeart(0);
                replies.Add((now + Transit + window.ReplyLate[Math.Min(beats, window.ReplyLate.Length - 1)], Epoch + now + Transit / 2));
                beats++;
            }
            foreach (var reply in replies.Where(reply => reply.ReadAt <= now).ToList())
            {
                heart.OnRecvHeart(reply.Time);
                replies.Remove(reply);
            }
            foreach (var message in told.Where(message => message.At <= now).OrderBy(message => message.At).ToList())
            {
                message.Tell();
                told.Remove(message);
            }
            handler.OnUpdate();
            Reports.OnUpdate();
            GameLoop.Step(window.FrameSeconds);
        }
        handler.OnDestroy();
        EventManager.RemoveListener(WorldWarEvent.START_BOUT, beforeBout);
        EventManager.RemoveListener(WorldWarEvent.START_BOUT, afterBout);
        EventManager.RemoveListener(WorldWarEvent.GAME_OVER, noteEnd);
        return (window, shown, Assert.Single(ended));
    }


    private static void BecomeReady()
    {
        Reports.GetWorldWarResult("war_1")!.isReady = true;
        EventManager.Dispatch(WorldWarEvent.READY_BOUT, "war_1");
    }

    // A bout shows the latest round that it took from the queue; any before it were passed over.
    private void NoteShownRound(List<int> before)
    {
        if (before.Except(Waiting()).DefaultIfEmpty().Max() is var round and > 0)
            shown.Add((round, Moment(current!)));
    }

    private long Moment(Window window) => window.LaunchedAt + (long)Math.Round(Clock.UnscaledTime * 1000.0);

    private static List<int> Waiting() =>
        Reports.GetWorldWarResult("war_1")?.reportFrameDatalist.Select(frame => frame.id).ToList() ?? [];

    private const string Start = """
        {"warId":"war_1","warTarget":{"type":1,"targetId":"8_1"},
         "fighterA":{"warFighter":{"id":"7_1","type":1,"gridId":1}},"fighterB":{"warFighter":{"id":"8_1","type":1,"gridId":2}}}
        """;

    private static string RoundOf(int round) => $$$"""
        {"warReport":{"warId":"war_1","id":{{{round}}},"time":{{{Epoch + RoundAt(round)}}},"unitEventList":[{"id":0,"eventList":[
         {"id":1,"type":2,"hurt":"5","addType":0,"hp":{{{100 - 5 * round}}},"atkId":0,"skillId":0,"funcId":0}]}]}}
        """;

    private static WorldWarResultBoutModel Reports => Data.CurrentResultBoutModel;
}
