using Salient.Scripting;
using Salient.WorldMap;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

/// <summary>One tank of a troop's formation, or the invisible anchor at its centre.</summary>
public class TeamMemberModel
{
    private const int TurnAngleConfigId = 244;

    public int playerId;
    public CampType campId = CampType.None;
    public string teamId = "";
    public int Id;
    public string keys = "";
    public required TankBaseConfig tankBaseConfig;
    public string Name = "t_1000";
    public EntityType Type = EntityType.Tank;
    public string ResPath = "";
    public int speed = 16;
    public int formationRadius = 40;
    public Vector3 position;

    /// <summary>The member's slot, relative to the troop's centre.</summary>
    public Vector3 offsetVec;
    public Quaternion rotation = Quaternion.Identity;
    public float turnRotationAngle;
    public List<int> BuffList = [];
    public List<int> SkillList = [];

    /// <summary>This member starts and stops the engine sound of the whole troop.</summary>
    public bool isFirstTank;
    public bool isCenter;
    public TroopCampType campType;

    /// <summary>A new way list has arrived that the view has not taken up yet.</summary>
    public bool isChangePath;
    public int pathCostTime;
    public bool isFirstTurn;

    /// <summary>The smallest turn, in degrees, that is worth animating.</summary>
    public int turnAngle = 15;

    // Kept by the tank view.
    public bool isInitModelMoving;
    public bool isModelLoading;
    public bool isModelLoaded;
    public bool isCreateGo;
    public Vector3 prevPos;
    public string currentmodel = "";
    public Action? ActonClearMoveInfo;

    public bool isDeath { get; set; }

    public bool IsLivingTank => !isCenter && !isDeath;

    public void SetDeath(bool value) => isDeath = value;

    public int PosTogridId() => MapElementsModel.PosToGrid(position);

    public void InitConfigValue()
    {
        if ((int)ConfigUtil.GetCommonConfigValue(TurnAngleConfigId) is > 0 and var angle)
            turnAngle = angle;
    }

    /// <summary>Forgets the model, so that the view orders it again.</summary>
    public void ResetModelRes()
    {
        isCreateGo = false;
        prevPos = Vector3.Zero;
        currentmodel = "";
    }

    public void Reset() => isCreateGo = false;
}
