using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>Something that happened to a fighter in a round.</summary>
public class BaseWarEventType
{
    /// <summary>The index of the fighter that it happened to.</summary>
    public int id;
    public WorldWarEventType type = WorldWarEventType.None;
}

/// <summary>A fighter was hit.</summary>
public class WarHurtEvent : BaseWarEventType
{
    public long hurt;
    public AtkAddType addType;

    /// <summary>The hit points left after the hit.</summary>
    public long hp;

    /// <summary>The index of the fighter that fired.</summary>
    public int atkId;
    public long skillId;
    public int funcId;
}

/// <summary>A fighter was destroyed.</summary>
public class WarDeathEvent : BaseWarEventType;
