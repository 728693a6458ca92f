using Salient.Core;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>One round of a war, as the server reports it.</summary>
public class ReportFrameData
{
    public List<ReportFrameUnitEvent> unitEvents = [];
    public int id;
    public int sf;
    public int type;
    public string warId = "";

    /// <summary>The server's time at which the round was fought, in milliseconds since 1970; 0 from a server that does not say.</summary>
    public long time;

    /// <summary>The server's time at which this window shows the round; see <see cref="BoutComponent"/>.</summary>
    internal long shownAt;

    internal bool IsTimed => time > 0;

    /// <summary>The hits of the round; from the first one that a death follows, all count as part of the final blow.</summary>
    internal IEnumerable<(WarHurtEvent Hurt, bool IsFinal)> Hits()
    {
        bool isFinal = false;
        foreach (var events in unitEvents.Select(unit => unit.unitEventList))
        {
            isFinal |= events is [_, WarDeathEvent, ..] && events[0] is WarHurtEvent;
            foreach (var reported in events)
            {
                if (reported is WarHurtEvent hurt)
                    yield return (hurt, isFinal);
                else
                    Logger.Log("===========死亡====id:{0}", reported.id);
            }
        }
    }

    internal static ReportFrameData Parse(JsonTree report) => new()
    {
        warId = report["warId"].ToString(),
        id = report.GetInt("id", 0),
        sf = report.GetInt("sf", 0),
        type = report.GetInt("type", 0),
        time = report.Get("time")?.AsLong() ?? 0,
        unitEvents = [.. report.Get("unitEventList")?.Items.Select(ParseUnit) ?? []],
    };

    private static ReportFrameUnitEvent ParseUnit(JsonTree unit) => new()
    {
        id = unit.GetInt("id", 0),
        unitEventList = [.. unit.Get("eventList")?.Items.Select(ParseEvent).OfType<BaseWarEventType>() ?? []],
    };

    /// <summary>Only hits and deaths are shown; the other events leave no record.</summary>
    private static BaseWarEventType? ParseEvent(JsonTree data) => (WorldWarEventType)data["type"].AsInt() switch
    {
        WorldWarEventType.Hurt => new WarHurtEvent
        {
            id = data["id"].AsInt(),
            type = WorldWarEventType.Hurt,
            hurt = data["hurt"].AsLong(),
            addType = (AtkAddType)data["addType"].AsInt(),
            hp = data["hp"].AsInt(),
            atkId = data["atkId"].AsInt(),
            skillId = data["skillId"].AsInt(),
            funcId = data["funcId"].AsInt(),
        },
        WorldWarEventType.DeathEvent => new WarDeathEvent { id = data["id"].AsInt(), type = WorldWarEventType.DeathEvent },
        _ => null,
    };
}

/// <summary>What one fighter did in a round.</summary>
public class ReportFrameUnitEvent
{
    public int id;
    public List<BaseWarEventType> unitEventList = [];
}
