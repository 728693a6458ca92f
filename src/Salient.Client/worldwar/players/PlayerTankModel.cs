namespace Salient.WorldWar;

/// <summary>One tank that the player owns.</summary>
public class PlayerTankModel
{
    /// <summary>The tank's configuration id.</summary>
    public int Id;
    public int lvl;
    public int exp;
    public int quality;
    public int star;
    public int advance;
    public long combat;
    public int breakLv;
    public int qualityExp;
    public List<int> rareVal = [];
    public List<int> maxRareVal = [];
    public int totalRare;
    public int maxTotalRare;
    public Dictionary<int, float> totalAttrMap = [];
    public List<string> tankParts = [];

    /// <summary>A copy that shares the lists and the attribute map with this record.</summary>
    public PlayerTankModel GetClone() => (PlayerTankModel)MemberwiseClone();
}
