using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

/// <summary>What the client knows of one player.</summary>
public class PlayerModel
{
    public int Id;
    public string Name = "";
    public CampType campId;
    public PlayerWorldInfo WorldInfo = new();
    public List<int> functionIds = [];
    public bool IsInCity;
    public bool MoveCitying;
    public Dictionary<string, FreeCollect> freeCollects = [];
    public PlayerFortressWall cityFortressWar = new();

    /// <summary>The player is in the tutorial.</summary>
    public bool isNewPlayer;

    public bool IsFreeLevy(string cityId) => freeCollects.TryGetValue(cityId, out var collect) && collect.times < 1;

    public void OnReset() => WorldInfo.OnReset();
}

/// <summary>Where a player's city stands and how it looks.</summary>
public class PlayerWorldInfo
{
    public int areaId;
    public int skin;
    public bool isNewCity;

    public Vector3 InitPos { get; private set; }

    public void SetPosition(float x, float z) => InitPos = new Vector3(x, InitPos.Y, z);

    public void OnReset() => InitPos = Vector3.Zero;
}

/// <summary>The state of a player's city wall.</summary>
public class PlayerFortressWall
{
    public bool isFire;
    public List<int> recruitList = [];
    public List<TeamModel> tankList = [];
}

/// <summary>How often the player has taken the free levy of one city.</summary>
public class FreeCollect
{
    public int cityId;
    public int times;
    public string uniqueId = "";
}
