using System.Globalization;
using Salient.Lua;
using Salient.Net;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;
using Salient.WorldWarScene;

namespace Salient.Client.Tests.WorldMap;

public class SystemCityCountdownTests : MapTest
{
    private const string Capital = """{"type":2,"id":"1000"}""";
    private const long LevyIn = 5000;

    // Its first refresh comes with the plates' round; from then on each second is written just after it turns.
    [Fact]
    public void TheOwnCampsLevyCountdownWritesEachSecondJustAfterItTurns()
    {
        RunScript("""
            written = {}
            UtilityCSCallLua.GetTimeFormat = function(seconds)
                table.insert(written, seconds)
                return tostring(seconds)
            end
            """);
        InstallUnitArt();
        // The scene driver starts the timer service afresh on its first frame, as it does once at start-up.
        WorldWarManager.Instance.EnterScene();
        Step();
        Scene.OnEnterScene();
        ExpectError("cameracurve");
        ExpectError("CameraCurve");
        var city = Add(Capital);
        LookAt(city.gridId);
        city.campId = PlayerManager.instance.MyPlayerInfo()!.campId;
        (city.drawingNum, city.nextCreateTime) = (0, HeartManager.instance.GetServerNowTime() + LevyIn);
        var setAt = Clock.UnscaledTime;

        Scene.AddSystemCityRefresh(city);
        List<(int Second, float At)> writes = [];
        while (Clock.UnscaledTime - setAt < LevyIn / 1000f + 1)
        {
            Step();
            foreach (var second in Written().Skip(writes.Count))
                writes.Add((second, (float)(Clock.UnscaledTime - setAt)));
        }

        // Without the city's art no plate stands, and a city without one is written on every round.
        var firsts = writes.DistinctBy(write => write.Second).ToArray();
        Assert.Equal([4, 3, 2, 1], firsts.Select(write => write.Second));
        foreach (var (second, at) in firsts.Skip(1))
            Assert.InRange(at - (LevyIn - (second + 1) * 1000) / 1000f, 0, 2 * FrameSeconds);
    }

    private static IEnumerable<int> Written()
    {
        var written = (LuaTable)LuaManager.Current!.Globals["written"]!;
        for (var index = 1; written.Get<object>(index) is { } second; index++)
            yield return Convert.ToInt32(second, CultureInfo.InvariantCulture);
    }
}
