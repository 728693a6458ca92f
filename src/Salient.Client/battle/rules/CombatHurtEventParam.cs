namespace Salient.Battle;

/// <summary>How a blow went.</summary>
public enum EHitType
{
    normal,
    crit,
    miss,
}

/// <summary>The result of one hurt computation, and the payload of the events that show it.</summary>
public sealed class CombatHurtEventParam
{
    public string attackMapObjID = "";
    public string targetTeamID = "";
    public TeamKind attackTkind;
    public TeamKind targetTkind;
    public CombatMapBase? attackMapObj;
    public CombatMapBase? targetMapObj;
    public EHitType eHitType;

    /// <summary>Always a whole number.</summary>
    public float hurt;

    /// <summary>The target's hit points before the blow.</summary>
    public float oriHp;
    public bool targetWillDie;

    /// <summary>The members that the blow has killed.</summary>
    public List<string> reducedMemID = [];
}
