namespace Salient.WorldWar;

/// <summary>World-war tuning that the scripts read and write.</summary>
public class WorldWarConfig
{
    public int MaxLimit;
    public int perRoundTime = 2000;
    public int totalRound = 30;
    public int sepcialTankSpd = 1;
    public int damage2Color = 1;

    public static WorldWarConfig NewConfig() => new();
}

/// <summary>The scripts' table of <see cref="WorldWarConfig"/> records.</summary>
public interface IWorldWarConfig
{
    WorldWarConfig? GetConfig(int id);
}
