namespace Salient.Sandbox.Units;

/// <summary>A player's call to allies to move their cities beside its own: until when, how many may answer, and who has.</summary>
internal sealed class RelocationCall(long endTime, int maxTimes)
{
    private readonly HashSet<Player> answered = [];

    public long EndTime => endTime;

    public int MaxTimes => maxTimes;

    public int ReplyTimes => answered.Count;

    public bool IsRunning(long now) => now < endTime && answered.Count < maxTimes;

    /// <summary>Counts the player's answer, once for each player; tells whether it counted.</summary>
    public bool Answer(Player player, long now) => IsRunning(now) && answered.Add(player);
}
