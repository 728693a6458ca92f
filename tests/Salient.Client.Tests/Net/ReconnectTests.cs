/*
 * Checks how long the client waits before it connects again after a connection is lost or refused.
 * One test plays a server that fails in a chosen way and times the tries; the other loses good
 * connections and reads the announced wait. Pauses double from one second until
 * ResetReconnectCount starts them over. Time is the stepped clock's, while the sockets and their
 * threads run in real time.
 */
using System.Net.Sockets;
using GameCore.Net;
using Salient.Core;
using Salient.Net;

namespace Salient.Client.Tests.Net;

public sealed class ReconnectTests : WireTest
{
    private const float WatchedSeconds = 30;

    public enum Misbehaviour { ClosesAtOnce, SendsGarbage, Refuses }

    [Theory]
    [InlineData(Misbehaviour.ClosesAtOnce)]
    [InlineData(Misbehaviour.SendsGarbage)]
    [InlineData(Misbehaviour.Refuses)]
    public void AServerThatNeverServesIsTriedAgainAfterPausesThatGrow(Misbehaviour misbehaviour)
    {
        using var serving = new CancellationTokenSource();
        if (misbehaviour == Misbehaviour.Refuses)
            StopListening();
        else
            _ = Task.Run(() => Misbehave(misbehaviour == Misbehaviour.SendsGarbage, serving.Token));
        var tries = new List<double>();
        EventManager.AddListener(NetEvent.RE_CONNECT_COUNT, _ => tries.Add(Clock.RealTime));
        int id = NetManager.CreateTCP();
        NetManager.Connect(id, "127.0.0.1", Port, 5);
        double start = Clock.RealTime;

        WatchFor(WatchedSeconds);
        serving.Cancel();

        // Each pause runs from the end of the try before: 1, 2, 4 and 8 seconds, then 16 would end beyond the half minute.
        Assert.Equal(4, tries.Count);
        // Putting the start in front pairs each try with the one before it: tries at 1, 3, 7 and
        // 15 seconds give gaps of 1, 2, 4 and 8. The second of slack covers frames and connecting.
        double[] gaps = [.. tries.Prepend(start).Zip(tries, (before, after) => after - before)];
        Assert.All(gaps.Zip([1.0, 2, 4, 8]), pair => Assert.InRange(pair.First, pair.Second, pair.Second + 1));
        if (misbehaviour == Misbehaviour.SendsGarbage)
            ExpectError("ReceiveSorket error");
    }

    [Fact]
    public void AnAnsweredLoginStartsThePausesOverAndTheWaitIsKnown()
    {
        int id = ConnectGame();
        var tcp = NetManager.Instance.Connections[0];
        // Connecting alone does not reset the pauses, so three losses use up 1, 2 and 4 seconds
        // and the next wait is 8.
        for (int loss = 0; loss < 3; loss++)
        {
            Server.Dispose();
            Accept(() => NetManager.IsConnected(id));
        }
        Server.Dispose();
        StepUntil(() => tcp.status == NetTCPStatus.None && NetManager.SecondsToNextTry(id) > 0);
        Assert.InRange(NetManager.SecondsToNextTry(id), 7, 8.01f);

        Accept(() => NetManager.IsConnected(id));
        NetManager.Instance.ResetReConnectCount();
        Server.Dispose();
        StepUntil(() => tcp.status == NetTCPStatus.None && NetManager.SecondsToNextTry(id) > 0);
        // After the reset the wait is back to one second. It is read a little after it began, so
        // the range lies mostly below that.
        Assert.InRange(NetManager.SecondsToNextTry(id), 0.5f, 1.01f);
        Assert.Equal(0, NetManager.SecondsToNextTry(NetManager.CreateTCP()));
    }

    // Steps at the pace of the stepped clock, leaving the connecting threads time to finish each try.
    private static void WatchFor(float seconds)
    {
        for (int frame = 0; frame < seconds / FrameSeconds; frame++)
        {
            Step();
            Thread.Sleep(1);
        }
    }

    private async Task Misbehave(bool sendsGarbage, CancellationToken stop)
    {
        var listener = Listener;
        while (!stop.IsCancellationRequested)
        {
            // The continuation turns a cancelled or failed accept into null, so the loop ends
            // quietly instead of throwing.
            using var socket = await listener.AcceptSocketAsync(stop).AsTask().ContinueWith(accepted => accepted.IsCompletedSuccessfully ? accepted.Result : null);
            if (socket == null)
                return;
            if (sendsGarbage)
                socket.Send(Convert.FromHexString("FFFFFFFF"));
            socket.Shutdown(SocketShutdown.Both);
        }
    }
}
