namespace Salient.WorldWar;

/// <summary>One straight leg of a march, timed on the server's clock. It is used up in place as time passes.</summary>
public class WayNodeInfo(Vector3 from, Vector3 to, long start, int duration)
{
    public long startTime = start;
    public int costTime = duration;
    public long endTime = start + duration;
    public Vector3 startPt = from;
    public Vector3 endPt = to;

    /// <summary>Cuts off the part that has been walked and gives the point reached; zero once the leg is over.</summary>
    public Vector3 GetCurrentMovePos()
    {
        long now = WorldWarHelp.ServerNow;
        if (now >= endTime)
            return Vector3.Zero;
        long walked = now - startTime;
        if (walked >= 1 && walked <= costTime)
        {
            startPt += (endPt - startPt) * ((float)walked / costTime);
            startTime = now;
            costTime -= (int)walked;
        }
        return startPt;
    }
}
