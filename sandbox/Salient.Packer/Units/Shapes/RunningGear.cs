/*
 * Adds tracks and wheels to a hull that is being modelled, measured inwards from the outer face so
 * that a caller can pass half the vehicle's width.
 */
using Salient.Packer.Modelling;

namespace Salient.Packer.Units;

/// <summary>Tracks and wheels. Each builds the right side, and is meant to be mirrored.</summary>
internal static class RunningGear
{
    /// <summary>
    /// Keeps the steel discs just clear of the rubber behind them, as they would otherwise share
    /// its plane.
    /// </summary>
    private const float HubLift = 0.03f;

    extension(Modeller model)
    {
        /// <summary>A track with road wheels, whose outer face lies at <paramref name="outside"/>.</summary>
        public void Track(float outside, float width, float length, float height, int wheels)
        {
            var end = length / 2;
            model.Profile(
                Palette.Rubber, outside - width, outside,
                new(1 - end, 0), new(-end, height * 0.6f), new(0.4f - end, height),
                new(end - 0.4f, height), new(end, height * 0.6f), new(end - 1.1f, 0));
            for (var wheel = 0; wheel < wheels; wheel++)
            {
                // Spreads the wheels evenly about the middle: four on a length of 11 lie at -3.9,
                // -1.3, 1.3 and 3.9. A single wheel would divide zero by zero, so pass at least
                // two.
                var along = (wheel / (wheels - 1f) - 0.5f) * (length - 3.2f);
                using (model.At(new Vector3(outside + HubLift, height * 0.42f, along), roll: -90))
                    model.Disc(Palette.Steel, Vector3.Zero, height * 0.38f, 5);
            }
        }

        public void Wheels(float outside, float radius, params float[] axles)
        {
            foreach (var along in axles)
            {
                // The roll of -90 points the cylinder's axis outwards, and its length of 0.8 radii
                // then ends exactly at the outside.
                using (model.At(new Vector3(outside - radius * 0.8f, radius, along), roll: -90))
                {
                    model.Cylinder(Palette.Rubber, Vector3.Zero, radius * 1.1f, radius * 0.8f, 6);
                    model.Disc(Palette.Steel, Vector3.Up * (radius * 0.8f + HubLift), radius * 0.55f, 4);
                }
            }
        }
    }
}
