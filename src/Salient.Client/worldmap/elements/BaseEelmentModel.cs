using Salient.Core;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>What map elements and marching troops have in common: owner, state and hit points.</summary>
public class BaseEelmentModel
{
    public int playerId;
    public string playerName = "";
    public string id = "";
    public int level = 1;
    public string name = "";
    public GameElementType elementsType;
    public CampType campId;
    public WorldWarTeamState State;
    public WorldWarTeamTargetState targetState;
    public string targetId = "";
    public WorldWarTeamTargetState targetType;
    public bool targetNoChangeMove;
    public bool isWarPre;
    public int playerNum;
    public string massId = "";
    public int massType;
    public int tentId;
    public Vector3 tentPos;
    public int totalHp;
    public int hp;

    /// <summary>Set on a reconnect; the element is culled unless the next map answer lists it again.</summary>
    public bool isWaitDestroyObject;

    public float hpPercent;

    /// <summary>The hit points that the server told while a war's display ran on, whose later bouts would undo them; -1 for none.</summary>
    public int hpToldInWar = -1;

    public bool isDeath;

    /// <summary>The hit-point fractions below which the formation loses a tank.</summary>
    public string[]? wastage_blood;

    public int wastageCount;
    public long liberateTime = -1;
    public bool isSceneElement;
    public bool isShowScene;
    public bool isDefeat;
    public bool isNewPlayer;
    public bool isRadarMission;
    public int campFlag;

    // Made when first asked for: most elements and troops never lose a tank or gather.
    private List<string>? attrition;
    private List<JsonTree>? gatherers;
    private TroopTarget? target;

    public List<string> attritionTanks { get => attrition ??= []; set => attrition = value; }

    public List<JsonTree> gatherList { get => gatherers ??= []; set => gatherers = value; }

    /// <summary>The target of a troop's last order; map elements never have one.</summary>
    public TroopTarget troopTarget { get => target ??= new(); set => target = value; }

    /// <summary>The first of the gatherers, or null; asking makes no list.</summary>
    public JsonTree? FirstGatherer => gatherers is [var first, ..] ? first : null;

    public virtual string GetKeys() => id;

    /// <summary>Takes the gatherers from a list in the server's words; none leaves no list behind.</summary>
    public void SetGatherers(IReadOnlyCollection<JsonTree> listed) => gatherers = listed.Count == 0 ? null : [.. listed];

    /// <summary>Whether the hit points have crossed a loss threshold since the last call.</summary>
    public bool CheckWastageBlood()
    {
        if (wastage_blood == null) return false;

        var crossed = 0;
        foreach (var threshold in wastage_blood)
        {
            if (float.Parse(threshold) > hpPercent) crossed++;
        }

        if (crossed == 0) ResetWastageBlood();
        if (crossed == wastageCount) return false;

        wastageCount = crossed;
        return true;
    }

    public void ResetWastageBlood()
    {
        wastageCount = 0;
        attrition?.Clear();
    }
}
