namespace Salient.WorldWar;

/// <summary>Names of the events about the player's own records.</summary>
public static class PlayerDataEvent
{
    /// <summary>Carries the list of tanks that changed.</summary>
    public const string TANKMODEL_UPDATA = nameof(TANKMODEL_UPDATA);
}
