using Quorl.AI.EventTree;
using Salient.Battle;

namespace Salient.BattleModes;

/// <summary>One unit of a tutorial battle, as the scripts describe it. Some fields only carry values for them.</summary>
public sealed class UnitInfo
{
    public int specID = -1;

    /// <summary>The unit id, by which triggers name it.</summary>
    public string strID = "";
    public int groupID;
    public TeamKind teamKind = TeamKind.Enemy;
    public int _TeamKind;
    public Vector3 bornPt;
    public Quaternion bortRot = Quaternion.Identity;

    /// <summary>A tank on the player's side, a monster on the other.</summary>
    public int configID = 1001;
    public int attributeID = 101;
    public Vector3 movePt = new(0, -999, 0);
    public Vector3[] movePtArray = [];
    public int AIFlag = -1;
    public int[]? targetID;
    public CombatAIType AIType;

    /// <summary>Whether the unit is there when the battle starts.</summary>
    public bool initial = true;

    /// <summary>1: no model and no plate, and for an enemy no AI.</summary>
    public int hide;
    public string battleID = "";

    /// <summary>1: the unit outlives its battle and stays until the tutorial ends.</summary>
    public int isGlobalUnit;
    public bool export = true;
    public List<AIEventTrigger> triggers = [];

    /// <summary>0: a friend's or an enemy's AI starts paused.</summary>
    public int aiFSMenable = 1;

    public static UnitInfo NewConfig() => new();

    /// <summary>A copy that shares this record's arrays and triggers.</summary>
    public UnitInfo DeepClone() => (UnitInfo)MemberwiseClone();
}
