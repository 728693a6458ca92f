using GameCore.Net;
using Salient.Core;
using Salient.Engine.Web;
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
    }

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
            float lostAt = Clock.UnscaledTime;
            LogIn(answer: true);
            Assert.InRange(Clock.UnscaledTime - lostAt, RetryDelay.FirstSeconds, RetryDelay.FirstSeconds + 0.5f);
        }
        Server.Dispose();

        LogIn(answer: false);
        float askedAt = Clock.UnscaledTime;
        LogIn(answer: true);

        // The unanswered login is the second try in a row that did not serve.
        Assert.InRange(Clock.UnscaledTime - askedAt, LoginSeconds + 2 * RetryDelay.FirstSeconds, LoginSeconds + 3 * RetryDelay.FirstSeconds);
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
