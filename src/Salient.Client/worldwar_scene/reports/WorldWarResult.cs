using Salient.Core;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>The report of one running war: its fighters, the rounds not yet shown, and the winner once that is known.</summary>
public class WorldWarResult
{
    private const int LongestWaitMilliseconds = 10_000;

    public string warId = "";
    public WarReportStartStruct startStruct = new();
    public Queue<ReportFrameData> reportFrameDatalist = [];
    public BattleType winType;
    public string targetId = "";

    /// <summary>The server time at which the start arrived.</summary>
    public long startTime;

    /// <summary>The war is no longer waiting for its fighters' scene objects, whether they came or not.</summary>
    public bool isReady;
    public bool isStart;
    public bool isGameOver;

    /// <summary>The server's time at which the end is shown, once it has come.</summary>
    public long endShownAt;
    public int roundCount;

    public WarType warType { get; private set; } = WarType.Normal;

    /// <summary>The building that the war is fought over, if any.</summary>
    public string mapElementId { get; private set; } = "";

    public string defId { get; private set; } = "";

    public string atkId { get; private set; } = "";

    public void ParseStartFrame(JsonTree data)
    {
        warId = startStruct.warId = data["warId"].ToString();
        startStruct.startTime = data.Get("startTime")?.AsDouble() ?? 0;
        var attacker = FighterData.Parse(data.Get("fighterA"), BattleType.Attack);
        var defender = FighterData.Parse(data.Get("fighterB"), BattleType.Defense);
        startStruct.fighterList = [.. new[] { attacker, defender }.OfType<FighterData>()];
        atkId = attacker?.id ?? "";
        defId = defender?.id ?? "";
        startTime = WorldWarHelp.ServerNow;
        if (data.Get("warTarget") is not { } target)
            return;
        targetId = target["targetId"].ToString();
        OnCheckWarType(defender?.id ?? atkId, (WarTargetType)target["type"].AsInt());
    }

    /// <summary>Announces the war once its fighters are in the scene, or gives up on that after ten seconds.</summary>
    /// <returns>Whether the waiting has ended with this call.</returns>
    public bool OnReady()
    {
        if (isReady)
            return false;
        var fighters = startStruct.fighterList;
        int present = fighters.Count(fighter => WorldWarHelp.GetTargetGameObject(fighter.type, fighter.id) != null);
        if (present > 0 && (present == fighters.Count || mapElementId != ""))
        {
            isReady = true;
            if (warId != "")
                EventManager.Dispatch(WorldWarEvent.READY_BOUT, warId);
            else
                Logger.Log("==========战斗回合无效==========:{0}", warId);
            return true;
        }

        long waited = WorldWarHelp.ServerNow - startTime;
        isReady = waited > LongestWaitMilliseconds;
        if (isReady)
            Logger.Log("------------无效战斗------------:{0}", waited / 1000f);
        return isReady;
    }

    public bool isShowModel() => IsInScene(defId) && IsInScene(atkId);

    private static bool IsInScene(string id) =>
        WorldWarHelp.Element(id) is not null || WorldWarHelp.Troop(id)?.baseTeamModel is { isSceneElement: true, isShowScene: true };

    private void OnCheckWarType(string defender, WarTargetType targetType)
    {
        if (targetType < WarTargetType.PASS_CITY_WAR)
            return;
        warType = WarType.Building;
        defId = defender;
        mapElementId = targetId;
        if (targetType != WarTargetType.MINE_WAR || WorldWarHelp.Troop(defender) is not { } gatherer)
            return;
        gatherer.isGatherWar = true;
        EventManager.Dispatch(WorldWarEvent.REFRESH_TROOP, gatherer);
    }
}

/// <summary>What the start message of a war said.</summary>
public class WarReportStartStruct
{
    public string warId = "";
    public double startTime;

    /// <summary>The attacker, then the defender.</summary>
    public List<FighterData> fighterList = [];
}
