using Salient.WorldMap;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

/// <summary>The record of a troop: what the server has said about it and where it is now.</summary>
public class BaseTeamModel : BaseEelmentModel
{
    public bool isMe;
    public int tankId;

    /// <summary>The troop's slot at its city, 0 to 3; it picks the cell that a march starts from.</summary>
    public int index;

    /// <summary>Written only by <see cref="TeamModel.SetState"/>, and distinct from the state of a map element.</summary>
    public new WorldWarTeamState State = WorldWarTeamState.None;
    public TroopType troopType;
    public double lastChangeTime;

    /// <summary>The place that the server last named; the formation is laid out around it.</summary>
    public Vector3 troopInitPoint;
    public long reviveTime;
    public Vector3 position;
    public int massGrid;
    public TroopGather troopGather = new();
    public bool haveAtkItem;
    public int armyId;
    public int armyType;

    /// <summary>The troop stands garrisoned away from its city and takes no orders.</summary>
    public bool isGarrisonOut;
    public Vector3 moveTargetPos;

    /// <summary>Where the camera looked when the troop's message arrived.</summary>
    public Vector3 screenCenter;

    public virtual object Clone() => MemberwiseClone();
}

/// <summary>What a troop is gathering, for the scripts to show.</summary>
public class TroopGather
{
    public int mineType;
    public long endTime;
    public long expectVal;
    public long gatherTime;
    public int mineLv;
    public int gridId;
    public int mineId;
}
