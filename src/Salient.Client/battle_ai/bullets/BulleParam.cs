using Salient.Battle;

namespace Salient.BattleAI;

/// <summary>What it takes to launch one <see cref="CombatBullet"/>.</summary>
public sealed class BulleParam
{
    public int bulletID;
    public required string pathName;
    public string modeName = "";
    public required BulletPathParam pathParam;
    public float spd;
    public required CombatMapBase fireObj;

    /// <summary>The team or turret that is fired at.</summary>
    public required CombatMapBase targetObj;
    public string targetTeamUnitID = "";
    public string targetSoldierUnitID = "";
    public int hitArtEvent;
    public string hitArtName = "";
    public Vector3 hitArtPt;
    public Vector3 hitArtDic;
    public CombatFireFrameInfo fireFrameInfo;
}
