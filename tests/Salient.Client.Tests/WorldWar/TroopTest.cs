using Salient.Client.Tests.Scripting;
using Salient.Core;
using Salient.Net;
using Salient.WorldWar;
using Salient.WorldWarScene;

namespace Salient.Client.Tests.WorldWar;

/// <summary>The world-war models with two tank types, a logged-in player and no scene; messages come in over the event bus.</summary>
public abstract class TroopTest : ScriptTest
{
    protected const int Me = 7;
    protected const int Other = 8;

    private const string Tables = """
        tips = ""
        UtilityCSCallLua = { ShowTips = function(tip) tips = tips .. tip end }
        ActionEvent = { GetEventValue = function() return "" end }
        common = { [47] = 7, [48] = 8, [2500] = "10:10" }
        CsCommonConfig = { GetValue = function(_, id) return common[id] end, GetValue2 = function(_, id) return common[id] end }
        TankBaseConfigs = { GetConfig = function(_, id)
            if id > 2 then return nil end
            local tank = TankBaseConfig.NewConfig()
            tank.id, tank.quality, tank.formationNum = id, 2 + id, 4
            tank.formationRadius, tank.wastage_blood = "16:17:17:32", "0.75:0.5:0.25"
            return tank
        end }
        """;

    /// <param name="withWarScene">Whether the world-war scene listens, as it does once the game has started.</param>
    protected TroopTest(bool withWarScene = true) => SetUpWorld(withWarScene);

    protected static WorldWarDataManager Data => WorldWarDataManager.instance;

    protected static long Now => HeartManager.instance.GetServerNowTime();

    /// <summary>The models as the constructor leaves them; after a reset of the game loop, as a freshly started window has them.</summary>
    protected static void SetUpWorld(bool withWarScene = true)
    {
        Run(Tables);
        Data.OnInit();
        PlayerManager.instance.OnInit();
        PlayerManager.instance.MyPlayerID = Me;
        PlayerManager.instance.AddPlayer(Me, "Ann");
        if (withWarScene)
            WorldWarManager.Instance.OnInit();
        Step();
    }

    protected static string Tips() => (string)Run("return tips")[0]!;

    protected static void Receive(string eventName, string json) => EventManager.Dispatch(eventName, JsonTree.Parse(json));

    /// <summary>Makes the cells from 0 to 40 the view that the server last answered for.</summary>
    protected static void LookAtTheCorner() =>
        Data.CurrentCameraModel.RefreshCameraCenter(JsonTree.Parse("""{"gridId":20020,"viewRangeX":20,"viewRangeY":20}"""));

    /// <summary>A troop object; its id begins with its player's.</summary>
    protected static string Troop(string id, int hp = 100, int state = 0, int tank = 1, string more = "") => $$$"""
        {"id":"{{{id}}}","playerId":{{{id.Split('_')[0]}}},"campId":1,"troopType":1,"troopState":{{{state}}},"isInHome":false,{{{more}}}
         "troopLoc":{"point":{"x":10.5,"y":3}},"troopTank":{"id":{{{tank}}},"hp":{{{hp}}},"maxHp":100,"isDeath":false}}
        """;

    /// <summary>A way object through those cells, at one cell a second.</summary>
    protected static string Way(long start, params (float X, float Y)[] cells)
    {
        List<string> legs = [];
        foreach (var (from, to) in cells.Zip(cells.Skip(1)))
        {
            int time = (int)(1000 * Vector2.Distance(new(from.X, from.Y), new(to.X, to.Y)));
            legs.Add($$$"""
                {"startTime":{{{start}}},"moveTime":{{{time}}},
                 "startPoint":{"x":{{{from.X}}},"y":{{{from.Y}}}},"endPoint":{"x":{{{to.X}}},"y":{{{to.Y}}}}}
                """);
            start += time;
        }
        return $$"""{"wayList":[{{string.Join(',', legs)}}]}""";
    }

    protected static TeamModel Parse(string troop) => Data.ParseTroopData(JsonTree.Parse(troop), true, false)!;

    protected static TeamModel March(string id, params (float X, float Y)[] cells) =>
        Parse(Troop(id, state: 2, more: $"\"troopWay\":{Way(Now, cells)},"));

    protected static List<object?> Record(string eventName)
    {
        List<object?> payloads = [];
        EventManager.AddListener(eventName, payloads.Add);
        return payloads;
    }
}
