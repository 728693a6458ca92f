/*
 * Builds walls, towers and gates whose proportions follow from a few measures, so that one set of
 * shapes serves a small town as well as a large city. Ramparts is the way in for a closed ring: it
 * turns the model side by side and draws each side as if it were the southern one. Wall and the
 * towers can also be used alone, as a pass does.
 */
using Salient.Packer.Modelling;
using static Salient.Packer.Modelling.Modeller;
using static Salient.Packer.Settlements.Paints;

namespace Salient.Packer.Settlements;

/// <summary>Walls, towers and gates.</summary>
internal static class Fortifications
{
    extension(Modeller model)
    {
        /// <summary>A wall along x, with battlements on its outer, -z side.</summary>
        public void Wall(float fromX, float toX, float z, float height, bool hasBattlements = true)
        {
            var (length, middle, thickness) = (toX - fromX, (fromX + toX) / 2, height * 0.55f);
            model.Taper(Stone, new(middle, 0, z), new(length, height, thickness * 1.3f), new(length, thickness), top: DarkStone);
            // Rounded down: a town wall 22.4 long and 3.6 high gets 8 battlements. A wall too
            // short for one gets none, and the division by count below is never reached.
            var count = hasBattlements ? (int)(length / (height * 0.72f)) : 0;
            for (var i = 0; i < count; i++)
            {
                model.Box(
                    Stone, new(fromX + length * (i + 0.5f) / count, height, z - thickness * 0.32f), new Vector3(0.4f, 0.2f, 0.2f) * height);
            }
        }

        public void RoundTower(Vector3 foot, float radius, float height)
        {
            model.Cylinder(Stone, foot, radius * 1.15f, height * 0.8f, 6, radius);
            model.Cylinder(Shade(Stone, 1.08f), foot + Vector3.Up * (height * 0.8f), radius * 1.18f, height * 0.2f, 6, top: DarkStone);
            model.Cone(Team(), foot + Vector3.Up * height, radius * 1.32f, radius * 1.15f);
        }

        public void SquareTower(Vector3 foot, float width, float height)
        {
            model.Taper(Stone, foot, new(width * 1.18f, height * 0.75f, width * 1.18f), new(width));
            var room = new Vector3(width * 1.1f, height * 0.25f, width * 1.1f);
            model.Box(Plaster, foot + Vector3.Up * (height * 0.75f), room);
            // With the room's height as the storey there is at most one row, and none in a room
            // under about 2.3. The gate towers of a wall 3.6 high thus have no windows, those of a
            // wall 7 high do.
            model.Windows(foot + Vector3.Up * (height * 0.75f), room, room.Y);
            model.Taper(Team(), foot + Vector3.Up * height, new(width * 1.35f, width * 0.5f, width * 1.35f), new(width * 0.2f));
        }

        /// <summary>Two towers and a roofed lintel, across an opening in a wall along x.</summary>
        public void Gate(float z, float opening, float wallHeight)
        {
            var width = wallHeight * 0.9f;
            // The centre is set so that the shaft, where it has narrowed to its width, just meets
            // the edge of the opening.
            model.BothSides(() => model.SquareTower(new((opening + width) / 2, 0, z), width, wallHeight * 1.75f));
            model.Box(Stone, new(0, wallHeight * 1.05f, z), new(opening, wallHeight * 0.4f, width * 0.7f), DarkStone);
            model.Panel(Team(), new(0, wallHeight * 1.12f, z - width * 0.35f - 0.08f), opening * 0.7f, wallHeight * 0.26f);
        }

        /// <summary>A regular ring of walls with a tower at each corner and a gate in the southern side.</summary>
        public void Ramparts(int sides, float reach, float height, float opening, bool hasBattlements = true)
        {
            // Half the length of a side: 8 sides at reach 27 give 11.2. It takes at least three
            // sides, and the opening must be narrower than a whole side.
            var half = reach * float.TanPi(1f / sides);
            for (var side = 0; side < sides; side++)
            {
                using var turned = model.At(0, 0, 360f * side / sides);
                // One corner only, since the next side's turn brings the tower at the other end.
                model.RoundTower(new(half, 0, -reach), height * 0.62f, height * 1.5f);
                if (side > 0)
                {
                    model.Wall(-half, half, -reach, height, hasBattlements);
                    continue;
                }
                model.BothSides(() => model.Wall(opening / 2, half, -reach, height, hasBattlements));
                model.Gate(-reach, opening, height);
            }
        }

        /// <summary>Three crossed girders that stop a tank.</summary>
        public void TankTrap()
        {
            // The girders cross above the origin, at a height of about 1.4.
            for (var girder = 0; girder < 3; girder++)
            {
                using var turned = model.At(0, 0, girder * 120);
                model.Tube(Iron, new(-1.5f, 0, 0), new(1.3f, 2.6f, 0), 0.3f, 3);
            }
        }
    }
}
