using System.Diagnostics;
using System.Globalization;

namespace Salient.Engine.Web;

/// <summary>
/// Judges whether a transfer keeps up a least average rate, one window at a time, so that a server that trickles a large body is
/// given up long before the body could arrive.
/// </summary>
public sealed class Pace(long leastRate, TimeSpan window)
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private long windowStart;

    /// <summary>Throws when a whole window has passed at under the least rate.</summary>
    public void Check(long received)
    {
        if (leastRate <= 0 || watch.Elapsed < window)
            return;
        double rate = (received - windowStart) / watch.Elapsed.TotalSeconds;
        if (rate < leastRate)
        {
            throw new TimeoutException(string.Format(
                CultureInfo.InvariantCulture, "The answer came at {0:0} bytes a second, under the least of {1}", rate, leastRate));
        }
        windowStart = received;
        watch.Restart();
    }
}
