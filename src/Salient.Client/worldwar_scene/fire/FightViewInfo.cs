using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.WorldWarScene;

/// <summary>The tanks of one side that take part in a war.</summary>
public class FightViewInfo(string fighterId)
{
    public string id = fighterId;
    public int tankCount;

    private readonly List<FightViewItemInfo> infos = [];
    private int index;

    public void addItemInfo(FightViewItemInfo info)
    {
        if (!infos.Contains(info))
            infos.Add(info);
    }

    public List<FightViewItemInfo> GetItemInfos() => infos;

    /// <summary>Hands out the slots in turn, starting again after the last.</summary>
    public FightViewItemInfo? getItemInfo() => infos.Count == 0 ? null : infos[index++ % infos.Count];
}

/// <summary>One tank of a side, or a building, and where it stands.</summary>
public class FightViewItemInfo
{
    public int index;

    /// <summary>The member key of a troop's tank; empty for anything else.</summary>
    public string keys = "";
    public string sourceId = "";
    public GameElementType defElementType;

    /// <summary>The slot was given to this war, rather than borrowed because none was left.</summary>
    public bool isFormation;
    public IWorldWarElement? elementObj;
    public SceneObject? elementGo;

    /// <summary>The point on the building that this tank aims at.</summary>
    public Transform? handPt;
    public string handObject = "";
    public Vector3 attackPos;
    public Vector3 sourcePosition;
    public Vector3 targetPosition;
    public Vector3 centerPosition;
    public float distance;

    /// <summary>The tank's model, while it has one.</summary>
    internal SceneObject? Model => (elementObj as Component).Alive() is null ? null : elementObj?.GetModelGo(index).Alive();
}
