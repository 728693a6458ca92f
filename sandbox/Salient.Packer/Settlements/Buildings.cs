/*
 * Shapes single buildings and props as extension methods that add coloured solids to a Modeller.
 * Nothing is returned: the model itself grows, and a call draws in whatever placement is in force.
 * model.At sets a further placement that lasts until its result is disposed, so where a using line
 * stands among the drawing calls decides which solids it moves. Larger buildings call helpers such
 * as Windows and Trestle in their own coordinates, with the ground at y = 0.
 */
using Salient.Packer.Modelling;
using static Salient.Packer.Modelling.Modeller;
using static Salient.Packer.Settlements.Paints;

namespace Salient.Packer.Settlements;

/// <summary>Single buildings, each standing on the origin with its front to -z.</summary>
internal static class Buildings
{
    // Far enough from a wall not to flicker from any height at which it can be made out.
    private const float Proud = 0.06f;

    extension(Modeller model)
    {
        /// <summary>Rows of windows on the front and both sides of a block.</summary>
        public void Windows(Vector3 foot, Vector3 size, float storey = 3)
        {
            // The back gets no windows. The sides are drawn in a turned frame, so width and depth
            // change places.
            foreach (var yaw in (float[])[0, 90, -90])
            {
                var (width, depth) = yaw == 0 ? (size.X, size.Z) : (size.Z, size.X);
                var count = (int)(width / 2.1f);
                using var side = model.At(foot, yaw);
                // A row is drawn only if 1.3 above its foot is still below the top: a height of
                // 3.6 gives one row, at 1.26, and 6.4 a second at 4.26. The storey must be above
                // zero for the loop to end.
                for (var y = storey * 0.42f; y + 1.3f < size.Y; y += storey)
                {
                    // Centred on the wall: a width of 7 gives three windows, at -2, 0 and 2; less
                    // than 2.1 gives none.
                    for (var i = 0; i < count; i++)
                        model.Panel(Glass, new((i - (count - 1) / 2f) * 2, y, -depth / 2 - Proud), 0.9f, 1.25f);
                }
            }
        }

        public void House(Color roof, float width = 7, float height = 3.6f)
        {
            var size = new Vector3(width, height, 5);
            model.Box(Plaster, Vector3.Zero, size);
            model.Windows(Vector3.Zero, size);
            model.Box(Brick, new(width * 0.25f, height + 0.8f, 0.9f), new(0.8f, 2, 0.8f), Iron);
            // The roof's long side is its z, so it is turned to lie along the width. The turn
            // lasts to the end of the method, so walls and chimney must come first.
            using var turned = model.At(0, 0, 90);
            model.Roof(roof, Plaster, Vector3.Up * height, new(5.9f, 2.3f, width + 0.5f));
        }

        public void Headquarters()
        {
            Vector3 hall = new(13, 5.8f, 7), tower = new(4.8f, 11.5f, 4.8f), towerFoot = new(0, 0, -1.9f);
            model.Box(DarkStone, new(0, 0, -0.6f), new(14, 0.6f, 9.2f), Stone);
            model.Box(Plaster, Vector3.Zero, hall);
            model.Windows(Vector3.Up * 0.3f, hall, 2.6f);
            model.Taper(Team(), Vector3.Up * hall.Y, new(14, 2.5f, 8), new(9.5f, 2.6f), top: Team(0.85f));
            model.Box(Chalk, towerFoot, tower);
            model.Windows(towerFoot + Vector3.Up * 4.2f, tower with { Y = 7 }, 3.3f);
            model.Box(Chalk, towerFoot + Vector3.Up * tower.Y, new(5.6f, 0.5f, 5.6f));
            model.Taper(Team(), towerFoot + Vector3.Up * (tower.Y + 0.5f), new(5, 3, 5), new(0.4f));
            // The tower's front is at -1.9 - 2.4 = -4.3, ahead of the hall's at -3.5, and the door
            // stands on the 0.6 high plinth.
            model.Panel(Timber, new(0, 0.6f, -4.3f - Proud), 2, 2.7f);
            model.Box(Team(0.85f), new(0, 3.5f, -4.8f), new(3.6f, 0.35f, 1.2f));
            model.Flag(towerFoot + Vector3.Up * 14.5f, 4);
        }

        public void Flag(Vector3 foot, float height)
        {
            model.Cylinder(Chalk, foot, 0.12f, height, 3);
            Vector3 top = foot + Vector3.Up * height, drop = Vector3.Down * (height * 0.36f);
            Vector3 fold = top + new Vector3(0.32f, 0, -0.1f) * height, tip = top + new Vector3(0.62f, -0.04f, 0.04f) * height;
            // Two panels of cloth, each laid a second time with its ends swapped, so that the flag
            // shows from both sides.
            foreach (var (from, to) in ((Vector3, Vector3)[])[(top, fold), (fold, tip), (fold, top), (tip, fold)])
                model.Face(Team(1.15f), from + drop, from, to, to + drop);
        }

        /// <summary>A hut or hangar under a barrel roof.</summary>
        public void Hangar(Color roof, float width, float length)
        {
            // Seven points of a half circle from -x over the top to +x, stretched upwards by a
            // tenth: a scale of 3.5 puts the crown at 3.85.
            Vector3[] Arch(float z, float scale) =>
                [.. Enumerable.Range(0, 7).Select(i => float.SinCosPi(i / 6f)).Select(at =>
                    new Vector3(-at.CosPi * scale, at.SinPi * scale * 1.1f, z))];

            model.Loft(roof, Shade(Stone, 0.95f), Arch(length / 2, width / 2), Arch(-length / 2, width / 2));
            model.Face(Stone, [.. Enumerable.Reverse(Arch(length / 2, width / 2))]);
            model.Panel(Iron, new(0, 0, -length / 2 - Proud), width * 0.5f, width * 0.36f);
            foreach (var share in (float[])[-0.44f, 0, 0.44f])
            {
                model.Loft(
                    Shade(roof, 0.82f), null, Arch(share * length + 0.2f, width / 2 + 0.1f), Arch(share * length - 0.2f, width / 2 + 0.1f));
            }
        }

        public void Factory()
        {
            var size = new Vector3(9, 4, 7.5f);
            model.Box(Brick, Vector3.Zero, size);
            model.Windows(Vector3.Zero, size, 4);
            // Three teeth of 2.5 fill the depth of 7.5, starting at -3.75. Each is upright in
            // front, where its glazing hangs, and slopes down behind.
            for (var tooth = 0; tooth < 3; tooth++)
            {
                var z = tooth * 2.5f - 3.75f;
                model.Profile(Slate, -4.6f, 4.6f, new(z, 4), new(z, 5.6f), new(z + 2.5f, 4));
                model.Panel(Color.FromRgb(0x9cc0d0), new(0, 4.3f, z - Proud), 8, 1);
            }
            model.Cylinder(Brick, new(3.4f, 0, 4.4f), 1.1f, 11.5f, 6, 0.75f);
            model.Cylinder(Chalk, new(3.4f, 11.5f, 4.4f), 0.85f, 1, 6, top: Iron);
        }

        public void StorageTank(Color color, Color band, float radius, float height)
        {
            model.Cylinder(color, Vector3.Zero, radius, height, 10);
            // The band needs as many sides as the tank: at radius 3, the flats of a ten-sided ring
            // lie about 0.15 inside its corners, more than Proud makes up for.
            model.Loft(
                band, null, Ring(Vector3.Up * height * 0.55f, radius + Proud, 10), Ring(Vector3.Up * height * 0.75f, radius + Proud, 10));
            model.Cone(Shade(color, 0.92f), Vector3.Up * height, radius, radius * 0.3f, 10);
        }

        /// <summary>Four legs that lean together, with braces.</summary>
        public void Trestle(Color color, float spread, float height, float topSpread, int braces = 2)
        {
            for (var side = 0; side < 4; side++)
            {
                using var turned = model.At(0, 0, side * 90);
                Vector3 Leg(float x, float share) =>
                    new Vector3(x, 0, -1) * float.Lerp(spread, topSpread, share) + Vector3.Up * (height * share);
                model.Tube(color, Leg(1, 0), Leg(1, 1), 0.3f, 3);
                for (var brace = 0; brace < braces; brace++)
                {
                    // The braces zigzag upwards: the first climbs from the -x leg to the +x leg,
                    // the second starts where it ended and goes back. The -x leg itself is drawn
                    // by a neighbouring quarter turn.
                    model.Tube(
                        color, Leg(brace % 2 * 2 - 1, (float)brace / braces), Leg(1 - brace % 2 * 2, (brace + 1f) / braces), 0.2f, 3);
                }
            }
        }

        public void WaterTower()
        {
            model.Trestle(Iron, 1.8f, 6, 1.2f, 1);
            model.Cylinder(Steel, Vector3.Up * 6, 2.2f, 3);
            model.Cone(Tile, Vector3.Up * 9, 2.5f, 1.4f, 8);
        }

        public void RadarStation()
        {
            model.Box(Stone, Vector3.Zero, new(5, 3, 5), DarkStone);
            model.Windows(Vector3.Zero, new(5, 3, 5));
            model.Cylinder(Steel, Vector3.Up * 3, 0.8f, 2.6f, 5, 0.4f);
            using var aimed = model.At(Vector3.Up * 5.4f, yaw: -35, pitch: -52);
            // Outer shell, rim and bowl share their edge rings, so that no gap opens. Change a
            // ring in both lofts that use it.
            model.Loft(Steel, null, Ring(Vector3.Zero, 0.5f, 8), Ring(Vector3.Up * 1.1f, 3, 8));
            model.Loft(Tile, null, Ring(Vector3.Up * 1.1f, 3, 8), Ring(Vector3.Up * 1.05f, 2.6f, 8));
            model.Loft(Shade(Chalk, 0.85f), Iron, Ring(Vector3.Up * 1.05f, 2.6f, 8), Ring(Vector3.Up * 0.2f, 0.5f, 8));
            model.Cylinder(Iron, Vector3.Zero, 0.15f, 2.6f, 3);
        }

        public void Crates(Random dice, int count = 4)
        {
            // Three to a layer, so a fourth crate lands on the first. Layers are 1.3 apart and
            // crates 1.35 high, which sinks them together slightly.
            for (var i = 0; i < count; i++)
            {
                using var placed = model.At(new Vector3(i % 3 * 1.6f - 1.6f, i / 3 * 1.3f, dice.Spread(0.3f)), dice.Spread(14));
                model.Box(Shade(dice.Pick(Timber, Olive, Sandbag), dice.Between(0.9f, 1.1f)), Vector3.Zero, new(1.35f));
            }
        }

        public void Barrels(Color color, int count)
        {
            // The second row is shifted by 0.8 and set back by 1.5, which leaves it 1.7 from the
            // first; the barrels are 1.6 wide.
            for (var i = 0; i < count; i++)
                model.Cylinder(color, new(i % 3 * 1.7f + i / 3 * 0.8f, 0, i / 3 * 1.5f), 0.8f, 2, 6, top: Shade(color, 0.7f));
        }

        /// <summary>A long gun in an armoured cupola.</summary>
        public void Cannon(float size)
        {
            model.Cylinder(Olive, Vector3.Zero, size, size * 0.7f, 8, size * 0.72f, Team());
            // Mirrored, so the cupola carries two barrels. Both start inside it, and their
            // measures are shares of size.
            model.BothSides(() =>
                model.Tube(Iron, new Vector3(0.24f, 0.35f, -0.6f) * size, new Vector3(0.24f, 0.7f, -2.1f) * size, size * 0.11f, 4));
        }
    }
}
