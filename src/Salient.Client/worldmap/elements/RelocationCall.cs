namespace Salient.WorldMap;

/// <summary>A player's call on the camp to relocate next to their city.</summary>
public class RelocationCall
{
    public int playerId;
    public long maxTimes;
    public long endTime;
    public int replyTimes;

    public void Reset() => (playerId, maxTimes, endTime, replyTimes) = (0, 0, 0, 0);
}
