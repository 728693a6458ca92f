/*
 * Checks where radar missions are placed around the player's own city, how their time is
 * converted, and that removing a mission releases its troop.
 */
using Salient.WorldMap;

namespace Salient.Client.Tests.WorldMap;

public class RadarTests : MapTest
{
    public RadarTests() => Install(_ => { });

    private static GameMissionManager Radar => GameMissionManager.instance;

    [Fact]
    public void AMissionNeedsAnOwnCityAndAFreePoint()
    {
        LoadOpenGround(3);
        Assert.Null(Radar.CreateTargetPos(1, 1, 1, 1));

        // Missions lie some 200 to 600 units from the city, but three cells of ground end at 96,
        // so no point is free.
        Add(City(Me, Cell(1, 1)));

        Assert.Null(Radar.CreateTargetPos(1, 1, 1, 1));
        Assert.Empty(Radar.missionModels);
    }

    [Fact]
    public void ACityInTheCornerGetsMissionsOnTheMapWhoseTimeIsConvertedOnce()
    {
        RunScript("Config.RadarMission[101].time = 2000000");
        LoadOpenGround(40);
        var city = Add(City(Me, Cell(1, 1)));

        // Repeating the call shows that the time is not converted again on each one. The 32 units
        // of slack allow for one cell's width.
        for (var id = 1; id <= 10; id++)
        {
            var mission = Radar.CreateTargetPos(id, 1, 1, 1)!;
            Assert.InRange(Vector3.Distance(city.position, mission.targetPos), 200 - 32, 600 + 32);
            Assert.Equal((1, 1999), (Data.SectionAt(mission.targetPos), mission.showTime));
        }

        Assert.Single(Radar.missionModels);
    }

    [Fact]
    public void ATroopIsFreeForAnotherMissionOnceItsOwnHasGone()
    {
        LoadOpenGround(40);
        Add(City(Me, Cell(20, 20)));
        Radar.SetBindMission("7_1", Radar.CreateTargetPos(1, 1, 1, 1)!.id);

        // Removing the mission has to undo the binding too, or the troop could not take the second
        // one.
        Radar.RemoveMission(1);
        Radar.SetBindMission("7_1", Radar.CreateTargetPos(2, 1, 1, 1)!.id);

        Assert.True(Radar.CheckBindMission(2));
    }
}
