/*
 * Checks that a member view takes its selection ring from the tank the troop has now, not from the
 * one it was first parsed with.
 */
using Salient.Core;
using Salient.WorldMap;
using Salient.WorldWarScene;

namespace Salient.Client.Tests.WorldWar;

public class SelectionRingTests : TroopTest
{
    [Fact]
    public void ATroopThatChangedItsTankGetsTheRingOfTheNewTank()
    {
        // The script wraps the existing table and gives only tank 2 this radius text, whose first
        // number is the 25 expected of the ring below.
        Run("""
            local tanks = TankBaseConfigs
            TankBaseConfigs = { GetConfig = function(self, id)
                local tank = tanks:GetConfig(id)
                if id == 2 then tank.formationRadius = "25:17:17:32" end
                return tank
            end }
            """);
        Parse(Troop("7_1", tank: 1));
        var team = Parse(Troop("7_1", tank: 2));
        var centre = team.GetCenterMemberModel()!;

        var view = new SceneObject("Centre").AddComponent<WorldWarMember>();
        view.OnRefresh(centre, team, null);

        var ring = view.currentSelctedEffect!;
        Assert.Equal((GameElementType.Troop, 25, 45), (ring.type, ring.radius, ring.maxRadius));
    }
}
