using Salient.Engine.Rendering;
using static Salient.Packer.Hall.Metalwork;

namespace Salient.Packer.Hall;

/// <summary>The running gear on a vehicle's right side: a belt of single links round its road wheels, sprocket and idler.</summary>
/// <param name="Offset">From the vehicle's middle to the belt's.</param>
/// <param name="Reach">From the middle to the axles of the idler and the sprocket.</param>
internal sealed record Tracks(float Offset, float Width, float Reach, int WheelCount, float WheelRadius)
{
    /// <summary>The belt is modelled in this many positions within one link, which are shown in turn.</summary>
    public const int Phases = 4;

    /// <summary>Every wheel looks the same again after a turn of this many degrees.</summary>
    public const float Symmetry = 60;

    private const float LinkLength = 0.42f;
    private const float Thickness = 0.14f;
    private const float EndRadius = 0.52f;
    private const float EndHeight = 1.2f;

    /// <summary>The sprocket first, at the rear, and the idler last.</summary>
    public (Vector3 Axle, float Radius)[] Wheels
    {
        get
        {
            var last = Reach - EndRadius - WheelRadius + 0.08f;
            var road = Enumerable.Range(0, WheelCount).Select(wheel => float.Lerp(-last, last, wheel / (WheelCount - 1f)));
            return
            [
                (new(Offset, EndHeight, -Reach), EndRadius),
                .. road.Select(z => (new Vector3(Offset, WheelRadius + Thickness, z), WheelRadius)),
                (new(Offset, EndHeight, Reach), EndRadius),
            ];
        }
    }

    /// <summary>A wheel of radius 1 whose outer face lies at x = 0.</summary>
    public static Mesh Wheel(bool hasTeeth) => Part("wheel", model =>
    {
        var rim = hasTeeth ? Iron : Rubber;
        model.Lathe(rim, Vector3.Zero, Vector3.Right, 18, (-1.2f, 1), (-0.06f, 1), (0, 0.95f), (0, 0.82f));
        model.Lathe(Camo(1.15f), Vector3.Zero, Vector3.Right, 18, (0, 0.82f), (0.03f, 0.78f), (0, 0.73f));
        model.Lathe(Camo(0.85f), Vector3.Zero, Vector3.Right, 18, (0, 0.73f), (-0.2f, 0.66f), (-0.12f, 0.3f));
        model.Lathe(Camo(1.1f), Vector3.Zero, Vector3.Right, 12, (-0.12f, 0.3f), (0.06f, 0.24f), (0.12f, 0.14f), (0.12f, 0));
        for (var angle = 0f; angle < 360; angle += Symmetry / 2)
        {
            using var turned = model.At(Vector3.Zero, pitch: angle);
            if (angle % Symmetry == 0) model.Lathe(Soot, new(-0.15f, 0.49f, 0), Vector3.Right, 8, (0.02f, 0.11f), (0.02f, 0));
            if (hasTeeth) model.Taper(Bright, new(-0.04f, 0.92f, 0), new(0.16f, 0.34f, 0.26f), new(0.12f, 0.08f));
        }
    });

    public Mesh Belt(int phase) => Part("belt", model =>
    {
        var path = Path();
        var lengths = new float[path.Length];
        for (var point = 1; point < path.Length; point++)
            lengths[point] = lengths[point - 1] + Vector3.Distance(path[point - 1], path[point]);

        var links = (int)MathF.Round(lengths[^1] / LinkLength);
        Vector3 Joint(float link)
        {
            var along = link / links % 1 * lengths[^1];
            var next = Math.Max(Array.FindIndex(lengths, length => length > along), 1);
            return Vector3.Lerp(path[next - 1], path[next], Scalar.InverseLerp(lengths[next - 1], lengths[next], along));
        }

        for (var link = 0; link < links; link++)
        {
            Vector3 from = Joint(link + (float)phase / Phases), to = Joint(link + 1 + (float)phase / Phases);
            using var placed = model.At((from + to) / 2, pitch: MathF.Atan2(from.Y - to.Y, to.Z - from.Z) * Scalar.Rad2Deg);
            model.Box(Iron, Vector3.Zero, new(Width, 0.08f, LinkLength * 0.9f), Rubber);
            model.Box(Iron, new(0, 0.08f, 0), new(Width * 0.9f, Thickness - 0.08f, 0.17f), Modelling.Modeller.Shade(Bright, 0.8f));
            model.Box(Bright, new(0, -0.02f, LinkLength / 2), new(Width + 0.08f, 0.1f, 0.1f), Iron);
            using (model.At(Vector3.Zero, roll: 180))
                model.Plate(Iron, Vector3.Zero, Width, LinkLength);
        }
    });

    /// <summary>A taut loop round the wheels, forwards along the top: in each direction, the rim that reaches farthest.</summary>
    private Vector3[] Path()
    {
        var wheels = Wheels;
        return
        [
            .. Enumerable.Range(0, 121).Select(step => new Vector3(0, float.CosPi(step / 60f), float.SinPi(step / 60f)))
                .Select(outwards => wheels.Select(wheel => wheel.Axle + outwards * wheel.Radius).MaxBy(rim => Vector3.Dot(rim, outwards))),
        ];
    }
}
