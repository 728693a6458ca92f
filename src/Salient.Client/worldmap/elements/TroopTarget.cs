using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>Where a troop has been ordered to, and what for.</summary>
public class TroopTarget
{
    public int gridId;
    public WorldWarTeamTargetState targetState;
    public int targetType;
}
