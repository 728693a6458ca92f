/*
 * Checks what the map keeps, changes and hands out for building as messages about its elements
 * arrive. An answer with many elements waits in a queue that AddMapElementInfoQueue works off,
 * while a single added element enters the map at once. From there GameMapInfoQueueManager hands
 * out batches of one kind, and a batch holds back the next of its kind until each of its elements
 * is loaded, removed or given up. The server's last views and the camera's state decide what is
 * built, kept waiting or dropped, so the order of LookAt, Add and NextMines matters in these
 * tests.
 */
using Salient.Cameras;
using Salient.Core;
using Salient.Net;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.Client.Tests.WorldMap;

public class MapMessageTests : MapTest
{
    private static GameMapInfoQueueManager Batches => GameMapInfoQueueManager.instance;

    /// <summary>
    /// The cases lack an id, give text for a number, lack the troop's location, and name a system
    /// city by an id with no place given. The good mine behind each must still arrive, and cell
    /// 20021, named by two of them, must stay free.
    /// </summary>
    [Theory]
    [InlineData("""{"type":5,"configId":11,"gridId":5}""")]
    [InlineData("""{"type":5,"id":"bad","gridId":20021,"hp":"lots"}""")]
    [InlineData("""{"type":4,"id":"bad","gridId":20021}""")]
    [InlineData("""{"type":2,"id":"4711"}""")]
    public void AMalformedElementCostsOnlyItself(string element)
    {
        LoadOpenGround(40);

        Answer(element, Mine("good"));
        Data.AddMapElementInfoQueue();

        Assert.Equal("good", Assert.Single(Data.ToMapElementList()).id);
        Assert.False(Occupancy.CheckGrid(20021));
        ExpectError("Skipped map data");
    }

    [Fact]
    public void ALargeAnswerIsSpreadOverFramesAndTheNewerDescriptionWins()
    {
        Answer([.. Enumerable.Range(0, 15).Select(index => Mine($"m{index}"))]);
        Answer(Mine("m12", config: 33));

        // One call takes at most ten elements, so m12 is still waiting when its newer description
        // comes in. The second call brings the rest, and level 3 shows that config 33 won over 11.
        Data.AddMapElementInfoQueue();
        Assert.Equal(10, Data.ToMapElementList().Count);
        Data.AddMapElementInfoQueue();
        Assert.Equal((15, 3), (Data.ToMapElementList().Count, Data.GetMapElement("m12")!.level));
    }

    [Fact]
    public void AViewAnswerDropsWhatItLeavesOutWithinItsRectangle()
    {
        // The rectangle spans columns and rows 10 to 30, edges included: the mine at column 30
        // goes and the one at 31 stays. The mine still waiting in the queue goes too, whereas the
        // player's own city survives though the answer leaves it out.
        Add(City(Me, Cell(21, 21)));
        Add(Mine("gone", Cell(30, 30)));
        Add(Mine("beyond", Cell(31, 30)));
        Answer(Mine("waiting", Cell(12, 14)));

        Receive(WorldMapEvent.MAP_ADD_ELEMENTS, $$"""
            {"gridId":{{Cell(20, 20)}},"viewRangeX":10,"viewRangeY":10,"mapElements":[{{Mine("new", Cell(25, 25))}}]}
            """);
        Data.AddMapElementInfoQueue();

        Assert.Equal(["7", "beyond", "new"], Data.ToMapElementList().Select(model => model.id).Order());
    }

    [Fact]
    public void WhatNoneOfTheLastViewsHoldsIsLetGoAndTheOwnCityStays()
    {
        Add(City(Me, Cell(500, 500)));
        Receive(WorldMapEvent.MAP_ADD_ELEMENTS, View(Cell(20, 20), Mine("seen", Cell(22, 22))));
        Data.AddMapElementInfoQueue();

        // Pushed for places that no view holds, as a server that sends the whole map does.
        Add(Mine("far", Cell(300, 300)));
        Add(City(8, Cell(600, 600)));
        Assert.Equal(["7", "seen"], Data.ToMapElementList().Select(model => model.id).Order());

        Receive(WorldMapEvent.MAP_ADD_ELEMENTS, View(Cell(100, 100), Mine("next", Cell(101, 101))));
        Data.AddMapElementInfoQueue();
        Assert.NotNull(Data.GetMapElement("seen"));
        // Three more views push out those around 20 and 100, since an element stays while one of
        // the last three views holds it. One further view alone had left the first mine in place.
        foreach (int place in (int[])[200, 300, 400])
            Receive(WorldMapEvent.MAP_ADD_ELEMENTS, View(Cell(place, place), Mine($"at{place}", Cell(place, place))));
        Data.AddMapElementInfoQueue();

        Assert.Equal(["7", "at200", "at300", "at400"], Data.ToMapElementList().Select(model => model.id).Order());
    }

    private static string View(int centre, params string[] elements) =>
        $$"""{"gridId":{{centre}},"viewRangeX":10,"viewRangeY":10,"mapElements":[{{string.Join(',', elements)}}]}""";

    /// <summary>
    /// The rectangle lacks its centre, has text for a range, has a negative range, or is centred on
    /// row 2000, past the last row, 999. The mine at (20, 20) shows that nothing is dropped, and
    /// the new one that the elements are still taken in.
    /// </summary>
    [Theory]
    [InlineData(""","viewRangeX":10,"viewRangeY":10""")]
    [InlineData(""","gridId":20020,"viewRangeX":"wide","viewRangeY":10""")]
    [InlineData(""","gridId":20020,"viewRangeX":-1,"viewRangeY":10""")]
    [InlineData(""","gridId":2000000,"viewRangeX":10,"viewRangeY":10""")]
    public void AViewAnswerWithoutASoundRectangleDropsNothing(string rectangle)
    {
        Add(Mine("kept", Cell(20, 20)));

        Receive(WorldMapEvent.MAP_ADD_ELEMENTS, $$"""{"mapElements":[{{Mine("new", Cell(25, 25))}}]{{rectangle}}}""");
        Data.AddMapElementInfoQueue();

        Assert.Equal(["kept", "new"], Data.ToMapElementList().Select(model => model.id).Order());
    }

    [Fact]
    public void ARemovedElementIsNotBroughtBackByTheQueue()
    {
        // The mine is both on the map and in the queue, so its removal has to clear both places.
        var mine = Add(Mine("m"));
        Answer(Mine("m"));

        Remove(mine);
        Data.AddMapElementInfoQueue();

        Assert.Empty(Data.ToMapElementList());
    }

    [Fact]
    public void AnUpdateMovesTheHitAreaAndDropsWhatItNoLongerNames()
    {
        var shieldEnd = HeartManager.instance.GetServerNowTime() + 60_000;
        var city = Add(City(8, Cell(10, 10), $$$"""
            "level":4,"massMap":{"m1":1},"cityStatus":{"statusMap":{"{{{(int)ECityStatus.Shield}}}":{{{shieldEnd}}}}},
            """));
        var oldSite = city.position;
        // A point 30 units off the centre along each axis still hits the city, so the hit area is
        // larger than a point and has to move along with it.
        Assert.Same(city, Data.CheckInCity(oldSite + new Vector3(30, 0, -30)));
        Assert.True(city.HasStatus(ECityStatus.Shield));

        Update(City(8, Cell(30, 10)));

        Assert.Null(Data.CheckInCity(oldSite));
        Assert.Same(city, Data.CheckInCity(city.position));
        // The update names no level, status or masses. The level keeps its old value, while the
        // shield and the masses are cleared.
        Assert.Equal((4, false, 0), (city.level, city.HasStatus(ECityStatus.Shield), city.MassIds.Count));
    }

    [Fact]
    public void ASystemCityTakesItsPlaceAndGatheringCellsFromItsRecordOnce()
    {
        const string Capital = """{"type":2,"id":"1000"}""";
        var city = Add(Capital);

        Update(Capital);

        // The message gives no cell, so the place comes from the city's record. The count is taken
        // after a second identical message, so gathering cells added again would show up as more
        // than four.
        Assert.Equal((Cell(500, 500), 4), (city.gridId, city.areaRangeGrid.Count));
        Assert.Equal(GameElementType.SystemCity, Occupancy.GetPlayerCityGridValue(Cell(503, 497)).type);
    }

    [Fact]
    public void ABatchWaitsForTheLastToLoadOrToBeGivenUp()
    {
        var mines = Enumerable.Range(0, 5).Select(index => Add(Mine($"m{index}"))).ToList();
        Assert.Equal(mines[..2], NextMines());

        mines[0].SetLoaded();
        Assert.Null(NextMines());
        Remove(mines[1]);
        Assert.Equal(mines[2..4], NextMines());

        // The third and fourth mines never report, so the wait ends by time alone. The first call
        // after that may do no more than close the old batch and give null, hence the second try.
        for (var start = Clock.Time; Clock.Time - start < GameMapInfoQueueManager.maxDelayTime;)
            GameLoop.Step(1);
        Assert.Equal(mines[4..], NextMines() ?? NextMines());
    }

    // A removal answers for its own batch only: the mines of a burst that a reconnect took away once counted for the next
    // batch, which then ended before its own mines were built, and their ids stayed held until a batch of mines next ended.
    [Fact]
    public void ARemovalEndsTheWaitOfItsOwnBatchOnly()
    {
        var built = Enumerable.Range(0, 2).Select(index => Add(Mine($"m{index}"))).ToList();
        var gone = Add(Mine("gone", Cell(200, 200)));
        // Neither distant mine is ever handed out: one goes before the first batch and the other
        // while it is being built. Neither removal may count towards the two mines of that batch.
        var (elsewhere, waiting) = (Add(Mine("elsewhere", Cell(200, 200))), Add(Mine("waiting")));
        Remove(gone);
        Assert.Equal(built, NextMines());

        Remove(elsewhere);
        built[0].SetLoaded();
        Assert.Null(NextMines());

        Remove(built[1]);
        Assert.Equal([waiting], NextMines());
    }

    [Fact]
    public void TheIdsOfElementsRemovedAfterAReconnectAreFreed()
    {
        // The mines are made in a method of their own, so that no local here keeps their ids alive
        // through the collection.
        var ids = AddAndRemoveMines(50);

        GC.Collect();

        Assert.DoesNotContain(ids, id => id.IsAlive);
    }

    [Fact]
    public void AnElementThatChangedKindLeavesTheBatchesOfItsOldKind()
    {
        Add(Npc("n1"));
        var mine = Add(Mine("n1"));

        // Built as a troop it would never report, and every later batch would wait for it.
        Assert.Null(Batches.GetMapInfoQueue(GameMapType.Monster, 2));
        Assert.Equal([mine], NextMines());
    }

    [Theory]
    [InlineData(ECamMoveState.DRAGING, true)]
    [InlineData(ECamMoveState.NONE, false)]
    public void AnElementOutOfViewWaitsOnlyWhileTheCameraMoves(ECamMoveState state, bool isBuiltLater)
    {
        Add(Mine("far", Cell(200, 200)));
        WorldWarDataManager.instance.cameraCurrentState = state;
        Assert.Null(NextMines());

        // While the camera moves, the mine keeps its turn and is built once the view reaches it.
        // With the camera at rest the first call lets it go, so looking there later brings
        // nothing.
        LookAt(Cell(200, 200));

        Assert.Equal(isBuiltLater, NextMines() != null);
    }

    // The batch step hands out the next kind only once a kind's turn is over: here, with the city still on its way into view,
    // the mine beside it had to wait for as long as the camera counted as moving, which a cut-short flight makes for ever.
    [Fact]
    public void AKindWithNothingInViewLetsTheNextKindsThrough()
    {
        Add(City(8, Cell(200, 200)));
        var mine = Add(Mine("near"));
        WorldWarDataManager.instance.cameraCurrentState = ECamMoveState.DRAGING;

        Assert.Null(Batches.GetMapInfoQueue(GameMapType.PlayerCity, 2));

        Assert.Equal(GameMapType.PlayerCity, Batches.currentType);
        Assert.Equal([mine], NextMines());
        mine.SetLoaded();
        LookAt(Cell(200, 200));
        Assert.Equal("8", Assert.Single(Batches.GetMapInfoQueue(GameMapType.PlayerCity, 2) ?? []).id);
    }

    // The view answered for reaches 20 cells each way. A city's walls stand two cells around its place, the capital's three and
    // a half, so one that stands just beyond the edge still shows within: it was listed, never built, and never culled either,
    // which left a model that nothing showed.
    [Theory]
    [InlineData(3, 20, 41, true)]
    [InlineData(3, 20, 44, false)]
    [InlineData(2, 478, 500, true)]
    [InlineData(2, 475, 500, false)]
    public void AnElementReachingIntoTheViewIsBuiltAndKept(int type, int viewColumn, int column, bool isShown)
    {
        var isCapital = type == (int)GameElementType.SystemCity;
        LookAt(Cell(viewColumn, isCapital ? 500 : 20));
        var element = isCapital ? """{"type":2,"id":"1000"}""" : City(8, Cell(column, 20));
        Answer(element);
        Data.AddMapElementInfoQueue();
        var model = Data.GetMapElement(JsonTree.Parse(element)["id"].ToString())!;

        var batch = Batches.GetMapInfoQueue(model.BatchType, 2);

        Assert.Equal(isShown, batch?.Contains(model) == true);
        // System cities are never culled.
        model.SetLoaded();
        if (!isCapital) Data.AddCurrentScreenMapElements([model]);
        Data.OnRefreshScreenRange();
        Assert.Equal(isShown || isCapital, Data.GetMapElement(model.id) != null);
    }

    [Fact]
    public void TheCullTakesWhatLeftTheViewButNotItsNamesakeAfterReentry()
    {
        Data.AddCurrentScreenMapElements([Add(Mine("near")), Add(Mine("far", Cell(200, 200))), Add(City(Me, Cell(300, 300)))]);
        Data.OnRefreshScreenRange();
        Assert.Equal(["near", "7"], Data.ToMapElementList().Select(model => model.id));

        // Leaving the scene has to forget the list of shown elements. Otherwise the next cull
        // would find the old mine's place out of view and remove the new mine with the same id.
        Data.OnLeaveScene();
        LookAt(Cell(200, 200));
        Add(Mine("near", Cell(200, 200)));
        Data.OnRefreshScreenRange();

        Assert.NotNull(Data.GetMapElement("near"));
    }

    private static List<WeakReference> AddAndRemoveMines(int count)
    {
        // Long enough that the reader does not share them as it shares short scalars.
        var mines = Enumerable.Range(0, count).Select(index => Add(Mine($"a mine of the burst, number {index}", Cell(200, 200))))
            .ToList();
        // The removals come after ReconnectClear, when the elements still have to be let go by
        // whatever holds their ids.
        Data.ReconnectClear();
        mines.ForEach(Remove);
        return [.. mines.Select(mine => new WeakReference(mine.id))];
    }

    private static List<MapElementsModel>? NextMines() => Batches.GetMapInfoQueue(GameMapType.Mine, 2);
}
