using System.Collections;
using Salient.Engine.Scene;

namespace Salient.Engine.Web;

/// <summary>
/// The pause before trying something again that failed: a second at first, doubling with each failure in a row up to half a minute.
/// It never gives up; a success starts it over.
/// </summary>
public sealed class RetryDelay
{
    public const float FirstSeconds = 1;
    public const float LongestSeconds = 30;

    /// <summary>How many tries in a row have failed since the last success.</summary>
    public int Failures { get; private set; }

    /// <summary>The seconds to wait before the next try, counting one more failure.</summary>
    public float Next()
    {
        float seconds = Failures >= 5 ? LongestSeconds : Math.Min(LongestSeconds, FirstSeconds * (1 << Failures));
        Failures++;
        return seconds;
    }

    public void Reset() => Failures = 0;

    /// <summary>
    /// A routine that waits the seconds in real time and tells <paramref name="secondsLeft"/> the whole seconds still to go, at the
    /// start and then as each one passes, so that a player who is told when the next try comes sees the time count down.
    /// </summary>
    public static IEnumerator CountDown(float seconds, Action<int> secondsLeft)
    {
        for (float left = seconds; left > 0; left--)
        {
            secondsLeft((int)MathF.Ceiling(left));
            yield return Wait.RealSeconds(MathF.Min(1, left));
        }
    }
}
