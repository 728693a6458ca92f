using Salient.Battle;

namespace Salient.BattleAI;

/// <summary>A bullet's arrival, as the battle bus announces it.</summary>
public sealed class BulletHitEventParam
{
    /// <summary>The number that the shells of one volley share.</summary>
    public int bID;
    public string fireTeamID = "";
    public string targetTeamID = "";

    /// <summary>The member of the target that was actually hit.</summary>
    public CombatMapBase? hitMapObj;
    public CombatMapBase? attckerMapObj;
    public CombatMapBase? targetMapObj;
    public Vector3 effectHangPos = Vector3.NegativeInfinity;

    /// <summary>The hit effect; empty for none.</summary>
    public string effectName = "";
    public float effectStartTime;
    public float hitPosX, hitPosY, hitPosZ;
    public bool isMemsReduct;
    public int hurt;

    /// <summary>Where the shot came from.</summary>
    public Vector3 HitPosition
    {
        get => new(hitPosX, hitPosY, hitPosZ);
        set => (hitPosX, hitPosY, hitPosZ) = (value.X, value.Y, value.Z);
    }
}
