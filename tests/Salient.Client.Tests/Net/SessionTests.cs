using GameCore.Net;
using Salient.Core;
using Salient.Engine.Web;
using Salient.Net;
using Salient.Scripting;

namespace Salient.Client.Tests.Net;

/// <summary>The sample's login module on its own, against a server played by hand.</summary>
public sealed class SessionTests : WireTest
{
    private const float LoginSeconds = 10;
    private const string Player = """{"playerId":7,"name":"Ann","camp":1,"chat":"127.0.0.1:1"}""";

    public SessionTests()
    {
        StartScripts("Net.Session", "Session", """
            resumed = 0
            EventManager.AddListener(Session.RESUMED, function() resumed = resumed + 1 end)
            """);
        EventConst.loginURL = $"127.0.0.1:{Port}";
        EventManager.AddListener(NetEvent.RE_CONNECT_COUNT, _ => triedAt = Clock.UnscaledTime);
        EventManager.AddListener(NetEvent.CONNECTED, _ => connectedAt = Clock.UnscaledTime);
    }

    // When the client last began a try to reconnect, and last found itself connected, by the stepped clock. The time that a real
    // connection takes to come about passes on that clock too, so the pauses are measured to the start of each try.
    private double triedAt, connectedAt;

    private static bool IsOnline => (bool)Run("return Session.isOnline")[0]!;

    [Fact]
    public void ALoginAfterAReconnectThatIsNeverAnsweredIsGivenUpAndTriedAgain()
    {
        Run("Session.Login('Ann')");
        LogIn(answer: true);

        // Each answered login starts the pauses over, so every loss of a server that serves is tried again a second later.
        for (int loss = 0; loss < 2; loss++)
        {
            Server.Dispose();
            double lostAt = Clock.UnscaledTime;
            LogIn(answer: true);
            Assert.InRange(triedAt - lostAt, RetryDelay.FirstSeconds, RetryDelay.FirstSeconds + 0.5f);
        }
        Server.Dispose();

        LogIn(answer: false);
        double askedAt = connectedAt;
        LogIn(answer: true);

        // The unanswered login is the second try in a row that did not serve.
        Assert.InRange(triedAt - askedAt, LoginSeconds + 2 * RetryDelay.FirstSeconds, LoginSeconds + 3 * RetryDelay.FirstSeconds);
        Assert.Equal(3, Convert.ToInt32(Run("return resumed")[0]));
    }

    private void LogIn(bool answer)
    {
        Accept(() => NetManager.IsConnected(NetManager.Instance.CurrentSocketID));
        Assert.Equal("""1001 {"name":"Ann"}""", ReadRequest());
        if (!answer)
            return;
        Server.Write(Frame(1002, Player));
        StepUntil(() => IsOnline);
    }
}
