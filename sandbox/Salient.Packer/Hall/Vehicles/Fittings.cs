/*
 * Adds small fittings to a vehicle's mesh, as extension methods on Modeller that draw straight
 * into the model they are called on. Repeated parts such as bolts, bars and links are spread by
 * Row between two end points. Periscope and Insignia move the model's frame for their own shapes
 * and give it back when they return, so what is drawn next is not displaced. Cupola calls
 * Periscope for its vision blocks, and ExhibitModels sets the Lid on its rim.
 */
using Salient.Packer.Modelling;
using static Salient.Packer.Hall.Metalwork;
using static Salient.Packer.Modelling.Modeller;

namespace Salient.Packer.Hall;

/// <summary>What is bolted and strapped to a vehicle.</summary>
internal static class Fittings
{
    extension(Modeller model)
    {
        // The pairs give distance along outwards and radius, and the last radius of 0 closes the
        // head of the bolt.
        public void Bolts(Vector3 from, Vector3 to, int count, Vector3 outwards) =>
            model.Row(from, to, count, at => model.Lathe(Camo(1.35f), at, outwards, 5, (0, 0.055f), (0.04f, 0.04f), (0.04f, 0)));

        public void Headlamp(Vector3 at)
        {
            // The last two points share the distance 0.08, which makes a flat rim. The glass
            // starts behind it at 0.06 and is slightly wider than the opening, so no gap shows.
            model.Lathe(Camo(0.85f), at, Vector3.Forward, 12, (-0.22f, 0), (-0.16f, 0.15f), (0, 0.21f), (0.08f, 0.21f), (0.08f, 0.16f));
            model.Lathe(Color.FromRgb(0xfff3c8), at, Vector3.Forward, 12, (0.06f, 0.17f), (0.11f, 0.1f), (0.12f, 0));
            // The guard is one bent rod, which stays ahead of the glass: its nearest points are at
            // 0.14 and the glass ends at 0.12.
            model.Rod(Iron, 0.025f, at + new Vector3(-0.27f, -0.35f, 0.2f), at + new Vector3(-0.27f, 0.27f, 0.14f),
                at + new Vector3(0.27f, 0.27f, 0.14f), at + new Vector3(0.27f, -0.35f, 0.2f));
        }

        public void Periscope(Vector3 foot, float yaw = 0, float scale = 1)
        {
            using var placed = model.At(foot, yaw, scale: scale);
            model.Slab(Camo(0.9f), Vector3.Zero, new(0.42f, 0.22f, 0.26f), 0.03f);
            model.Box(Lens, new(0, 0.06f, 0.13f), new(0.3f, 0.1f, 0.02f));
        }

        public void Grille(Vector3 foot, float width, float length)
        {
            model.Slab(Camo(0.85f), foot, new(width, 0.06f, length));
            // The dark plate lies 0.01 above the slab's top, so that the two do not flicker.
            model.Plate(Soot, foot + Vector3.Up * 0.07f, width - 0.2f, length - 0.2f);
            var half = Vector3.Forward * (length / 2 - 0.2f);
            // The count is cut to a whole number: a length of 1.5 gives 6 bars, from -0.55 to
            // 0.55. The length must be more than 0.4, or the two ends change places.
            model.Row(foot - half, foot + half, (int)(length / 0.22f), at => model.Box(Camo(0.9f), at, new(width - 0.2f, 0.13f, 0.08f)));
        }

        public void Locker(Vector3 foot, Vector3 size)
        {
            // The box takes three quarters of the height and the lid the rest. The lid stands out
            // 0.03 at each side and the straps 0.05, so the straps stay visible over it.
            model.Slab(Camo(0.88f), foot, size.WithY(size.Y * 0.75f));
            model.Slab(Camo(1.05f), foot + Vector3.Up * size.Y * 0.75f, new(size.X + 0.06f, size.Y * 0.25f, size.Z + 0.06f));
            foreach (var side in (float[])[-0.28f, 0.28f])
                model.Box(Iron, foot + new Vector3(0, size.Y * 0.5f, size.Z * side), new(size.X + 0.1f, size.Y * 0.35f, 0.09f));
        }

        /// <summary>A fuel drum or a rolled tarpaulin, with its two straps.</summary>
        public void Roll(Color paint, Vector3 from, Vector3 to, float radius)
        {
            var length = Vector3.Distance(from, to);
            // The profile starts and ends 0.03 inside the ends at radius 0, which dishes them. The
            // points keep their order only if the roll is longer than 0.12.
            model.Lathe(paint, from, to - from, 12, (0.03f, 0), (0, radius * 0.85f), (0.06f, radius), (length - 0.06f, radius),
                (length, radius * 0.85f), (length - 0.03f, 0));
            // Each strap takes 4 percent of the length, 0.08 on a roll of 2, and both lie equally
            // far from their ends. The extra 0.025 keeps them clear of the surface.
            foreach (var share in (float[])[0.22f, 0.74f])
                model.Tube(Iron, Vector3.Lerp(from, to, share), Vector3.Lerp(from, to, share + 0.04f), radius + 0.025f, 12);
        }

        public void Can(Color paint, Vector3 foot)
        {
            model.Slab(paint, foot, new(0.3f, 0.72f, 0.55f), 0.08f);
            model.Box(Shade(paint, 0.7f), foot + new Vector3(0, 0.72f, -0.06f), new(0.12f, 0.08f, 0.3f));
        }

        public void Shovel(Vector3 at)
        {
            model.Rod(Wood, 0.045f, at, at + Vector3.Forward * 1.5f);
            // The blade reaches back to 1.72 - 0.25 = 1.47, so it overlaps the end of the 1.5 long
            // handle.
            model.Slab(Iron, at + new Vector3(0, -0.03f, 1.72f), new(0.34f, 0.06f, 0.5f));
        }

        public void TowEye(Vector3 at)
        {
            model.Slab(Camo(0.8f), at, new(0.16f, 0.32f, 0.5f));
            model.Rod(Signal, 0.055f, at + new Vector3(-0.14f, 0.16f, 0.16f), at + new Vector3(-0.14f, -0.2f, 0.3f),
                at + new Vector3(0.14f, -0.2f, 0.3f), at + new Vector3(0.14f, 0.16f, 0.16f));
        }

        public void SpareLinks(Vector3 from, Vector3 to, int count) => model.Row(from, to, count, at =>
        {
            model.Slab(Shade(Iron, 1.1f), at, new(0.42f, 0.09f, 0.85f), 0.03f);
            model.Box(Bright, at, new(0.1f, 0.2f, 0.2f));
        });

        // The row's length grows with the count, so the spacing stays the same: 4 tubes span 0.18
        // sideways and 0.9 backwards.
        public void SmokeTubes(Vector3 at, int count) => model.Row(at, at + new Vector3(0.06f, 0, -0.3f) * (count - 1), count, foot =>
            model.Tube(Camo(0.8f), foot, foot + new Vector3(0.24f, 0.36f, 0.32f), 0.11f, 12, ends: Soot));

        public void MachineGun(Vector3 foot)
        {
            var breech = foot + Vector3.Up * 0.5f;
            model.Rod(Iron, 0.06f, foot, breech);
            model.Slab(Soot, breech, new(0.18f, 0.22f, 0.8f));
            model.Slab(Camo(0.8f), breech + new Vector3(0.24f, -0.1f, 0.05f), new(0.28f, 0.3f, 0.2f));
            // Two radii at the same distance make a square step, at 0.45 from jacket to barrel and
            // at 1.2 for the muzzle. The direction tilts the gun up by about 4.6 degrees.
            model.Lathe(Soot, breech + new Vector3(0, 0.12f, 0.4f), new(0, 0.08f, 1), 6, (0, 0.07f), (0.45f, 0.07f), (0.45f, 0.035f),
                (1.2f, 0.035f), (1.2f, 0.06f), (1.32f, 0.06f));
        }

        /// <summary>The ring of vision blocks on which the commander's hatch sits.</summary>
        public void Cupola(Vector3 foot)
        {
            model.Lathe(Camo(), foot, Vector3.Up, 16, (0, 0.72f), (0.24f, 0.68f), (0.32f, 0.58f), (0.32f, 0.48f));
            // Closes the opening 0.02 below the rim, and is wider than its inner radius of 0.48,
            // so one cannot see into the turret.
            model.Disc(Soot, foot + Vector3.Up * 0.3f, 0.5f);
            // Seven steps of 51.4 degrees make 359.8, nearly a full circle. Place and yaw use the
            // same angle, so each block looks outwards.
            for (var block = 0; block < 7; block++)
                model.Periscope(foot + Quaternion.Euler(0, block * 51.4f, 0).Rotate(new(0, 0.03f, 0.64f)), block * 51.4f, 0.8f);
        }

        public void Lid(Vector3 foot, float radius)
        {
            model.Lathe(Camo(1.08f), foot, Vector3.Up, 16, (0, 0), (0, radius), (0.06f, radius), (0.12f, radius * 0.7f), (0.14f, 0));
            model.Rod(Iron, 0.025f, foot + new Vector3(-0.14f, 0.1f, 0.2f), foot + new Vector3(-0.14f, 0.22f, 0.2f),
                foot + new Vector3(0.14f, 0.22f, 0.2f), foot + new Vector3(0.14f, 0.1f, 0.2f));
        }

        /// <summary>The army's two chevrons, on a plate that faces right and leans inwards by some degrees.</summary>
        public void Insignia(Vector3 centre, float lean = 0, float scale = 1)
        {
            using var leaning = model.At(centre, roll: lean, scale: scale);
            // This turn is nested inside the lean, so the plate tips about the vehicle's long axis
            // and not about the badge's own.
            using var facing = model.At(Vector3.Zero, yaw: -90);
            foreach (var y in (float[])[0, 0.26f])
            {
                // Draws one arm, rising from the middle outwards, and BothSides mirrors it into a
                // V. An arm is 0.18 high and the chevrons are 0.26 apart, which leaves a gap of
                // 0.08.
                model.BothSides(() =>
                    model.Face(Chalk, new(0, y - 0.34f, 0), new(0, y - 0.16f, 0), new(0.42f, y + 0.1f, 0), new(0.42f, y - 0.08f, 0)));
            }
        }
    }
}
