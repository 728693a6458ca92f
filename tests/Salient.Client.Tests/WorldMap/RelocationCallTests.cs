/*
 * Checks which site SiteBeside offers next to a calling city and when CanAnswerCall lets the
 * player accept. The constructor puts the own city on open ground; each test then adds the caller
 * and whatever stands around it. OnRelocated records the answer, which outlasts later moves of the
 * own city until the caller sends a new call.
 */
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.Client.Tests.WorldMap;

/// <summary>Answering a friend's call to move beside their city: the place offered, and whether it is offered at all.</summary>
public class RelocationCallTests : MapTest
{
    private const int Caller = 8;
    /// <summary>
    /// The end time also tells calls apart: Ends + 1 counts as a new call.
    /// </summary>
    private const long Ends = 4_102_444_800_000;

    private static readonly int CallerSite = Cell(20, 20);

    public RelocationCallTests()
    {
        LoadOpenGround(40);
        PlayerManager.instance.MyPlayerInfo()!.campId = CampType.Empire;
        Add(City(Me, Cell(5, 5))).SetLoaded();
    }

    private static GameMoveCityManager Mode => GameMoveCityManager.instance;

    /// <summary>
    /// A city is four cells wide, so the closest free sites lie four cells off, tried at higher
    /// column, higher row, then lower row. A band on (26, 21) blocks the site at (24, 20), which
    /// covers columns 23 to 26 and rows 19 to 22.
    /// </summary>
    public static TheoryData<string[], int> Offers => new()
    {
        { [], Cell(24, 20) },
        { [Band(Cell(26, 21))], Cell(20, 24) },
        { [Band(Cell(26, 21)), City(Caller + 1, Cell(20, 24))], Cell(20, 16) },
        { [City(Caller + 1, Cell(24, 20)), Band(Cell(19, 25))], Cell(20, 16) },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void TheNearestFreeSiteBesideTheCallerIsOffered(string[] around, int offered)
    {
        var caller = Add(Calling());
        foreach (var element in around) Add(element);

        Assert.Equal(offered, Mode.SiteBeside(caller));
    }

    [Fact]
    public void NoSiteIsOfferedWhenNoneWithinTheCallsReachIsFree()
    {
        var caller = Add(Calling());
        // Tile 05 can be walked on but takes no city.
        var closed = $"[{string.Join(',', Enumerable.Repeat(105, 40))}]";
        Data.LoadGridData($"[{string.Join(',', Enumerable.Repeat(closed, 40))}]");

        Assert.Equal(-1, Mode.SiteBeside(caller));
    }

    [Fact]
    public void AnAnswerIsOfferedOnceForEachCall()
    {
        var caller = Add(Calling());
        Assert.True(Mode.CanAnswerCall(caller));

        var site = Mode.SiteBeside(caller);
        Mode.OnRelocated(site);
        Update(City(Me, site));
        Assert.False(Mode.CanAnswerCall(caller));

        // Back at its old place the city is far enough away again, so the refusal must come from
        // the recorded answer.
        Update(City(Me, Cell(5, 5)));
        Assert.False(Mode.CanAnswerCall(caller));

        Update(Calling(ends: Ends + 1));
        Assert.True(Mode.CanAnswerCall(caller));
    }

    /// <summary>
    /// The fifth of five replies closes the call. The caller stands on column 20, so column 28,
    /// eight cells off, is still within reach and 29 is beyond it.
    /// </summary>
    [Theory]
    [InlineData(5, 30, false)]
    [InlineData(4, 30, true)]
    [InlineData(0, 29, true)]
    [InlineData(0, 28, false)]
    public void AnAnswerIsOfferedWhileTheCallHasRoomAndTheOwnCityStandsBeyondItsReach(int replies, int ownColumn, bool isOffered)
    {
        Update(City(Me, Cell(ownColumn, 20)));
        var caller = Add(Calling(replies));

        Assert.Equal(isOffered, Mode.CanAnswerCall(caller));
    }

    /// <summary>
    /// The blank after the opening quotes keeps the field's own quote from being counted with them.
    /// </summary>
    private static string Calling(int replies = 0, long ends = Ends) => City(Caller, CallerSite,
        $$$""" "relocationCall":{"playerId":{{{Caller}}},"maxTimes":5,"endTime":{{{ends}}},"replyTimes":{{{replies}}} }, """);

    private static string Band(int cell) => $$"""
        {"type":4,"id":"band{{cell}}","configId":101,"campId":0,"troopType":1,
         "troopLoc":{"point":{"x":{{cell % 1000}},"y":{{cell / 1000}} } },"troopTank":{"id":1,"hp":3500,"maxHp":3500} }
        """;
}
