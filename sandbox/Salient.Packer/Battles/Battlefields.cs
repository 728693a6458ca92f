/*
 * Lays out three battlefields as plans and turns each into a scenery template and a picture of its
 * map. The plans are plain data in world units about the middle of the field. FieldScenery and
 * FieldMap each derive the land from the same plan, so the map agrees with the ground without
 * either knowing of the other.
 */
using Salient.Packer.Settlements;

namespace Salient.Packer.Battles;

/// <summary>The valley of the wave battle and the stages of the two formation battles, each with a map for the battle chooser.</summary>
internal sealed class Battlefields : IContentGenerator
{
    /// <summary>
    /// Static fields are set from top to bottom, so the two camp colours must stand above the
    /// plans, which would otherwise take in null.
    /// </summary>
    private static readonly string Own = Paints.Camps[1];
    private static readonly string Enemy = Paints.Camps[2];

    /// <summary>The player's camp lies to the west, and the waves come through passes to the east, north and south.</summary>
    private static readonly FieldPlan Outpost = new("outpost", new Rect(-760, -560, 1600, 1280), Climate.Temperate)
    {
        Open =
        [
            (new(-250, 0), new(130, 0), 178), (new(130, 0), new(900, 20), 66),
            (new(130, 60), new(350, 560), 58), (new(130, -60), new(420, -520), 58),
        ],
        Roads =
        [
            [new(-290, 0), new(-170, -8), new(-40, 14), new(110, -6), new(300, 14), new(520, 4), new(840, 22)],
            [new(40, 4), new(140, 50), new(190, 220), new(260, 340), new(345, 560)],
            [new(70, 0), new(160, -70), new(225, -230), new(300, -320), new(415, -520)],
        ],
        Ponds = [(new(10, -132), 50)],
        Farms = [new(-150, 128), new(-128, -128)],
        Sites =
        [
            new(new(-315, 0), 76, Props.Outpost, Own),
            new(new(28, 122), 40, Props.Hamlet) { Fires = [new(14, 3, 22)] },
            new(new(290, 92), 24, Props.Checkpoint, Enemy),
            new(new(262, -96), 18, Props.Ruins) { Fires = [new(0, 3, 0)] },
        ],
        Shelled = new Rect(-70, -85, 380, 170),
        Craters = 20,
    };

    /// <summary>
    /// The narrower strips keep the road level on its way in and out beyond the main field. Fires
    /// are placed relative to their site, not to the field.
    /// </summary>
    private static readonly FieldPlan Meadow = new("meadow", new Rect(-640, -420, 1280, 960), Climate.Forest)
    {
        Open = [(new(-230, 0), new(230, 0), 128), (new(-640, -20), new(300, 20), 45), (new(300, 20), new(470, -400), 40)],
        Roads = [[new(-640, -22), new(-330, -30), new(-110, -22), new(90, 30), new(310, 26), new(380, -170), new(470, -400)]],
        Ponds = [(new(-50, 152), 44)],
        Sites = [new(new(105, 138), 40, Props.Hamlet) { Fires = [new(-12, 3, -18)] }, new(new(-190, 125), 24, Props.Checkpoint, Own)],
        Shelled = new Rect(-70, -90, 140, 180),
        Craters = 7,
    };

    /// <summary>
    /// Takes its area from Meadow and so must follow it. The road ends at (128, 150), by the gate
    /// that the stronghold sets 26 south of its middle at (120, 185).
    /// </summary>
    private static readonly FieldPlan Canyon = new("canyon", Meadow.Area, Climate.Desert)
    {
        Open = [(new(-250, 0), new(250, 0), 140), (new(-640, 10), new(0, 0), 60), (new(100, 60), new(150, 190), 95)],
        Roads = [[new(-640, 12), new(-330, 30), new(-100, 22), new(70, 30), new(150, 90), new(128, 150)]],
        Sites = [new(new(120, 185), 72, Props.Stronghold, Enemy), new(new(-95, 118), 18, Props.Ruins) { Fires = [new(0, 3, 0)] }],
        Shelled = new Rect(-160, -100, 240, 200),
        Craters = 16,
    };

    /// <summary>
    /// The plans run side by side and share only the content. Each gets a FieldScenery of its own,
    /// since that holds a Random, which must not be used by several threads at once.
    /// </summary>
    public void Generate(Content content) => Parallel.ForEach([Outpost, Meadow, Canyon], plan =>
    {
        // In a formation battle the teams drive straight ahead, and nobody points at the ground.
        var scenery = new FieldScenery(content, plan);
        content.AddTemplate(FieldScenery.Folder, plan == Outpost ? scenery.Build().Add(scenery.Floor()) : scenery.Build());
        content.AddPicture($"UITextures/Battles/{plan.Name}.jpg", FieldMap.Draw(plan, isSiege: plan == Outpost));
    });
}
