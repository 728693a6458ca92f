/*
 * Models the buildings and boulders of the battlefields out of Modeller's basic shapes. The public
 * builders take a modeller and a Random, as a Site's Build expects, and work about the site's own
 * middle with z to the north. They place parts through Put, which moves, turns and enlarges the
 * frame for one part, while Sandbags and Traps lay arcs at the site's own scale. Heights, tints
 * and tilts come from the caller's dice, so the order of the calls affects the outcome.
 */
using Salient.Engine.Rendering;
using Salient.Packer.Modelling;
using Salient.Packer.Settlements;
using Salient.Packer.World;
using static Salient.Packer.Modelling.Modeller;
using static Salient.Packer.Settlements.Paints;

namespace Salient.Packer.Battles;

/// <summary>What stands on the battlefields. Buildings are enlarged beyond the map's, since here the tanks drive right past them.</summary>
internal static class Props
{
    private const float Large = 2.5f;

    public static Mesh Boulders(Random dice, Color stone) => Build("boulders", model =>
    {
        // Each lump starts 0.4 of its size below ground, 1.76 for the larger, so it looks embedded
        // rather than set down.
        foreach (var size in (float[])[4.4f, 2.6f])
            model.Lump(Shade(stone, dice.Between(0.8f, 1)), new(dice.Spread(4), -size * 0.4f, dice.Spread(4)), size, size * 1.4f, dice, 4);
    });

    /// <summary>The player's camp, with its defences to the east.</summary>
    public static void Outpost(Modeller model, Random dice)
    {
        model.Put(-8, 38, 0, model.Headquarters);
        model.Put(-52, -8, -90, () => model.Hangar(Olive, 10, 12));
        model.Put(-48, -44, -90, () => model.Hangar(Olive, 10, 12));
        model.Put(30, 52, 0, model.RadarStation);
        model.Put(-48, 42, 0, model.WaterTower);
        model.Put(2, -52, 10, () => model.StorageTank(Chalk, Team(), 2.8f, 4));
        model.Put(22, -42, 20, () => model.Barrels(Olive, 5));
        model.Put(-12, -24, 80, () => model.Crates(dice, 5));
        model.Put(16, 10, 0, () => model.Flag(Vector3.Zero, 9));
        // Bearing 90 is east. Starting 14 degrees to either side of it leaves an opening of 28
        // degrees, about 36 units at a radius of 74, where the road leaves the camp.
        foreach (var side in (float[])[-1, 1])
        {
            model.Put(58, side * 30, 0, model.Watchtower);
            model.Sandbags(74, 90 + side * 14, 90 + side * 58, 16);
            model.Traps(dice, 84, 90 + side * 16, 90 + side * 52, 5);
        }
    }

    /// <summary>A hamlet that the war has been through.</summary>
    public static void Hamlet(Modeller model, Random dice)
    {
        model.Put(-18, 16, -12, () => model.House(Tile));
        model.Put(14, 22, 8, () => model.Ruin(dice));
        model.Put(20, -10, -70, () => model.House(Slate, 8));
        model.Put(-12, -18, 15, () => model.Ruin(dice));
        model.Put(2, 2, 30, () => model.Crates(dice, 2));
        // Trees are given less than the buildings' enlargement, in keeping with the 1 to 1.55 of
        // those strewn over the field.
        model.Put(-36, -2, 0, () => Vegetation.Broadleaf(model, dice), 1.4f);
        model.Put(36, 14, 0, () => Vegetation.Broadleaf(model, dice), 1.2f);
    }

    public static void Checkpoint(Modeller model, Random dice)
    {
        model.Put(0, 4, 0, model.Watchtower);
        model.Put(-17, 8, 20, model.Tent);
        model.Put(14, 2, -20, () => model.Crates(dice, 4));
        model.Sandbags(21, 110, 250, 13);
    }

    public static void Ruins(Modeller model, Random dice)
    {
        model.Put(0, 0, dice.Spread(30), () => model.Ruin(dice));
        model.Traps(dice, 18, 120, 260, 3);
    }

    /// <summary>The raiders' stronghold: a wall along x, and the works behind it.</summary>
    public static void Stronghold(Modeller model, Random dice)
    {
        // Everything inside is enlarged by 2.5, places included, so the wall from 7 to 32 reaches
        // from 17.5 to 80 on each side of the gate.
        model.Put(0, -26, -28, () =>
        {
            model.Gate(0, 7, 5);
            model.BothSides(() =>
            {
                model.Wall(7, 32, 0, 5);
                model.RoundTower(new(32, 0, 0), 3.4f, 8);
                using var mounted = model.At(new Vector3(19, 5, 0.5f));
                model.Cannon(2);
            });
        });
        model.Put(-8, 22, -28, model.Factory);
        model.Put(36, 34, 0, () => model.StorageTank(Steel, Team(), 3.6f, 6));
        model.Put(-44, 2, -28, model.RadarStation);
        model.Traps(dice, 62, 110, 200, 7);
    }

    /// <summary>
    /// As extension members these read like Modeller's own shapes and can be handed to Put by name.
    /// </summary>
    extension(Modeller model)
    {
        /// <summary>Two courses of sandbags along an arc about the origin, between two compass bearings.</summary>
        public void Sandbags(float radius, float fromYaw, float toYaw, int count)
        {
            // The arc's length shared out among the bags of the lower course: 140 degrees at
            // radius 21 is 51.3, or 3.95 for each of 13. The absolute value lets an arc run either
            // way, as the camp's northern one does.
            var length = MathF.Abs(toYaw - fromYaw) * Scalar.Deg2Rad * radius / count;
            for (var bag = 0; bag < 2 * count - 1; bag++)
            {
                // Even bags form the lower course and odd ones the upper. With 13 below, even bags
                // sit at 1/26, 3/26 and so on, and odd ones at 2/26, 4/26, right over the joints.
                using var turned = model.At(0, 0, float.Lerp(fromYaw, toYaw, (bag + 1) / (2f * count)));
                var foot = new Vector3(0, bag % 2 * 1.4f, radius);
                model.Taper(Shade(Sandbag, 0.9f + bag % 3 * 0.07f), foot, new(length, 1.5f, 2.8f), new(length * 0.8f, 1.8f));
            }
        }

        private void Put(float x, float z, float yaw, Action build, float scale = Large)
        {
            // The frame lasts until the method returns, so build must do its modelling at once and
            // not keep the modeller for later.
            using var placed = model.At(x, z, yaw, scale);
            build();
        }

        private void Traps(Random dice, float radius, float fromYaw, float toYaw, int count)
        {
            for (var trap = 0; trap < count; trap++)
            {
                // The first trap stands on one end of the arc and the last on the other. That
                // takes a count of at least 2, since one trap would divide 0 by 0.
                using var turned = model.At(0, 0, float.Lerp(fromYaw, toYaw, trap / (count - 1f)));
                model.Put(0, radius + dice.Spread(3), dice.Between(0, 120), model.TankTrap, 1.7f);
            }
        }

        private void Watchtower()
        {
            // The parts are stacked: legs to 5.5, platform to 6.6, cabin to 7.6, then the roof. A
            // change to one height has to be carried up through the rest.
            model.Trestle(Timber, 1.7f, 5.5f, 1.2f, 1);
            model.Box(Shade(Timber, 1.15f), Vector3.Up * 5.5f, new(3.4f, 1.1f, 3.4f));
            model.Box(Iron, Vector3.Up * 6.6f, new(2.6f, 1, 2.6f));
            model.Taper(Team(), Vector3.Up * 7.6f, new(4.2f, 1.3f, 4.2f), new(0.3f));
        }

        private void Tent()
        {
            model.Roof(Olive, Shade(Olive, 0.8f), Vector3.Zero, new(4.4f, 2.8f, 5.4f));
            // The doorway lies at -2.75, just in front of the roof's end at -2.7, so that the two
            // surfaces do not flicker.
            model.Face(Iron, new(-0.8f, 0, -2.75f), new(0, 1.9f, -2.75f), new(0.8f, 0, -2.75f));
        }

        /// <summary>A burnt-out house: walls broken off at odd heights, a fallen beam and rubble.</summary>
        private void Ruin(Random dice)
        {
            model.Box(DarkStone, Vector3.Zero, new(7.4f, 0.3f, 5.4f), Iron);
            for (var side = 0; side < 4; side++)
            {
                using var turned = model.At(0, 0, side * 90);
                // Even sides are the long walls, 7 wide and 2.5 out; odd ones are 5 wide and 3.5
                // out. Side 2 stays below 1.8, which opens the house to view from the south.
                var (half, offset, tallest) = (side % 2 == 0 ? 3.5f : 2.5f, side % 2 == 0 ? 2.5f : 3.5f, side == 2 ? 1.8f : 4.6f);
                for (var piece = -1; piece <= 1; piece++)
                {
                    // Three pieces fill a wall: on a long side each is 2.33 wide and they stand at
                    // -2.33, 0 and 2.33, from 0.3 of the full height upwards.
                    var size = new Vector3(half * 2 / 3, dice.Between(0.3f, 1) * tallest, 0.6f);
                    model.Taper(Shade(Plaster, dice.Between(0.72f, 0.95f)), new(piece * size.X, 0, offset), size,
                        new(size.X * 0.75f, 0.6f), new(dice.Spread(0.3f), 0), Brick);
                }
            }
            model.Tube(Iron, new(-2.6f, 0.4f, -1.5f), new(1.5f, 3.4f, 2.3f), 0.25f, 4);
            for (var heap = 0; heap < 4; heap++)
            {
                // The spread is wider than the floor, so some rubble lies outside the walls, sunk
                // a little into the ground.
                var foot = new Vector3(dice.Spread(4), -0.2f, dice.Spread(3.6f));
                model.Lump(dice.Pick(Brick, DarkStone), foot, dice.Between(0.7f, 1.3f), 1.1f, dice, 4);
            }
        }
    }
}
