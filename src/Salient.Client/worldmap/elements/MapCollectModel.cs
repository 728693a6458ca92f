using Salient.WorldWar;

namespace Salient.WorldMap;

/// <summary>The mine that the map menu is about to gather at.</summary>
public class MapCollectModel
{
    public int gridId;
    public string mineId = "";
    public List<TeamModel> CollectTeamList = [];
    public Dictionary<string, string> CollectTeamMap = [];
}
