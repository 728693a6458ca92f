/*
 * Holds the yard's light modes and turns each into two lightmaps and a sky mesh. BakeGround and
 * BakeProps draw through Bake, which sets the canvas to yard units, so Shade, Stain and AddPools
 * can work in world x and z. The ground depends on the order of its steps: sunlight, its shadows,
 * then sky and lamps added, then contact shade and stains over all of it. Backdrop collects quads
 * in the order they are to be painted and indexes them at the end. The dice have fixed seeds, so
 * the scatter of stars and stains does not change from run to run.
 */
using Salient.Engine.Rendering;
using Salient.Packer.World;
using SkiaSharp;

namespace Salient.Packer.Hall;

/// <summary>A time of day in the yard: its light, the lightmaps baked for it, and its sky.</summary>
/// <param name="SunAngles">Pitch and yaw of the sunlight.</param>
/// <param name="Lamps">How brightly the floodlights burn.</param>
internal sealed record LightMode(string Name, Vector2 SunAngles, Color Sun, Color Sky, Color Horizon, Color Zenith, float Lamps)
{
    /// <summary>
    /// The order counts, since HallScene numbers the lightmap folders by it. A Lamps value of 0
    /// leaves out the floodlights, and only a value of 1 or more brings out the stars.
    /// </summary>
    public static readonly LightMode[] All =
    [
        new("day", new(44, -18), Color.FromRgb(0xc8b690), Color.FromRgb(0x808fa8), Color.FromRgb(0xcfdde6), Color.FromRgb(0x4f8fd0), 0),
        new("dusk", new(19, 118), Color.FromRgb(0xff9e4c), Color.FromRgb(0x746f90), Color.FromRgb(0xf0a878), Color.FromRgb(0x554b86), 0.3f),
        new("night", new(48, 205), Color.FromRgb(0x38486c), Color.FromRgb(0x2f3957), Color.FromRgb(0x263554), Color.FromRgb(0x070b1c), 1),
    ];

    public static readonly Color Lamplight = Color.FromRgb(0xffdca0);

    private const float PoolRadius = 17;

    /// <summary>
    /// The direction in which the light travels. The sun must stand above the horizon, so that Y is
    /// negative: BakeGround divides by it and takes the root of its opposite.
    /// </summary>
    private Vector3 Sunlight => Quaternion.Euler(SunAngles.X, SunAngles.Y, 0).Rotate(Vector3.Forward);

    /// <summary>All the light that reaches the ground, at half strength.</summary>
    public Texture BakeGround(Mesh[] props) => Bake(1024, canvas =>
    {
        // How far a shadow shifts for each unit of height. By day, at 44 degrees, it is about
        // 1.04, and at dusk, at 19 degrees, about 2.9.
        var slant = Sunlight.XZ / -Sunlight.Y;
        // A low sun is given more than its due, or the evening's long shadows would hardly show.
        canvas.Clear(Paint(Sun * (MathF.Sqrt(-Sunlight.Y) * 0.45f)));
        // This must come before the sky's light is added: full black takes away the sun alone, and
        // the sky then brightens the shadow again.
        Shade(canvas, props, at => at.XZ + slant * at.Y, blur: 0.22f, opacity: 1);
        canvas.DrawColor(Paint(Sky * 0.5f), SKBlendMode.Plus);
        AddPools(canvas, 0.42f);
        // Pressed straight down and drawn after the lamps, this contact shade takes up to half of
        // all light under a prop, whatever its source.
        Shade(canvas, props, at => at.XZ, blur: 0.9f, opacity: 0.5f);
        Stain(canvas);
    });

    /// <summary>What the floodlights add to the props, which are otherwise lit as they are drawn.</summary>
    public Texture BakeProps() => Bake(128, canvas =>
    {
        // The pools are added on top of middle grey. By day their light is black, so the picture
        // stays plain grey.
        canvas.Clear(new SKColor(128, 128, 128));
        AddPools(canvas, 1);
    });

    /// <summary>A ring of sky with clouds or stars, and two ranges of hills before it; drawn in this order, without depth.</summary>
    public Mesh Backdrop()
    {
        const int Steps = 160;
        List<Vertex> vertices = [];
        // Turn is in half circles, so 1 means 180 degrees. The radius of 300 lies within the yard
        // camera's far clip of 420.
        void Quad(params (float Turn, float Height, Color Color)[] corners) => vertices.AddRange(corners.Select(corner =>
            new Vertex(new Vector3(float.SinPi(corner.Turn) * 300, corner.Height, float.CosPi(corner.Turn) * 300), corner.Color)));

        void Strip(Func<float, (float Height, Color Color)> low, Func<float, (float Height, Color Color)> high)
        {
            for (var step = 0; step < Steps; step++)
            {
                // Turn runs from -0.2 to 0.8, which is half a circle, from -36 to 144 degrees, in
                // steps of 1.125 degrees. Something placed outside that range has no sky behind
                // it.
                float from = (float)step / Steps - 0.2f, to = from + 1f / Steps;
                Quad((from, low(from).Height, low(from).Color), (from, high(from).Height, high(from).Color),
                    (to, high(to).Height, high(to).Color), (to, low(to).Height, low(to).Color));
            }
        }

        Color Air(float height) => Color.Lerp(Horizon, Zenith, Scalar.InverseLerp(14, 80, height));
        Color Cloudy(float turn, float height) => Color.Lerp(Air(height), Horizon + Sun * 0.3f,
            0.7f * Noise.Step(0.5f, 0.75f, Noise.Layered(turn * 16 + 40, height / 8 + 9, 5, 3))).WithAlpha(1);

        // Gives -9, then 16 to 88 in steps of 4, then 220. Colours sit only on the vertices, so
        // the clouds need these narrow bands to keep their shape.
        float[] heights = [-9, .. Enumerable.Range(4, 19).Select(band => band * 4f), 220];
        foreach (var (low, high) in heights.Zip(heights.Skip(1)))
            Strip(turn => (low, Cloudy(turn, low)), turn => (high, Cloudy(turn, high)));

        var dice = new Random(8);
        for (var star = 0; Lamps >= 1 && star < 260; star++)
        {
            var (turn, height, light) = (dice.NextSingle() - 0.2f, 28 + dice.NextSingle() * 60, Color.White.WithAlpha(dice.NextSingle()));
            // A star is about 0.47 wide (0.0005 * pi * 300) and 0.45 high, so it looks square.
            Quad((turn, height, light), (turn, height + 0.45f, light), (turn + 0.0005f, height + 0.45f, light),
                (turn + 0.0005f, height, light));
        }

        // The taller, paler range comes first, because the nearer one must be painted over it.
        foreach (var (seed, height, depth) in new (int, float, float)[] { (1, 52, 0.3f), (2, 34, 0.55f) })
        {
            var ridge = Color.Lerp(Horizon, Sky * 0.7f, depth).WithAlpha(1);
            Strip(_ => (-2, Horizon), turn => (height * (0.2f + 0.8f * Noise.Layered(turn * 17 + 30, 3, seed, 4)), ridge));
        }

        var mesh = new Mesh("backdrop");
        // Quad adds four corners at a time, going round the edge, and each four make two
        // triangles. Quad 2 gives 8, 9, 10 and 8, 10, 11.
        var indices = Enumerable.Range(0, vertices.Count / 4).SelectMany(_ => (int[])[0, 1, 2, 0, 2, 3], (quad, at) => 4 * quad + at);
        mesh.SetGeometry([.. vertices], [.. indices]);
        return mesh;
    }

    private static SKColor Paint(Color color) => (SKColor)new SKColorF(color.R, color.G, color.B);

    /// <summary>Draws in the yard's own units.</summary>
    private static Texture Bake(int size, Action<SKCanvas> draw) => Pictures.Draw(size, size, canvas =>
    {
        // The translation acts on a point before the scale does, so z = YMax lands on the top row
        // and smaller z further down. Without the minus sign the picture would be upside down.
        canvas.Scale(size / Yard.Area.Width, -size / Yard.Area.Height);
        canvas.Translate(-Yard.Area.X, -Yard.Area.YMax);
        draw(canvas);
    });

    /// <summary>Darkens the ground under the props as they are pressed flat.</summary>
    private static void Shade(SKCanvas canvas, Mesh[] props, Func<Vector3, Vector2> flatten, float blur, float opacity)
    {
        using var soft =
            new SKPaint { ImageFilter = SKImageFilter.CreateBlur(blur, blur), Color = SKColors.Black.WithAlpha((byte)(255 * opacity)) };
        using var black = new SKPaint();
        // The props are drawn solid into a layer, which is blurred and faded as a whole on
        // Restore. Overlapping triangles therefore do not darken the ground twice.
        canvas.SaveLayer(soft);
        foreach (var mesh in props)
        {
            var corners = Array.ConvertAll(mesh.Vertices, at => flatten(at));
            canvas.DrawVertices(
                SKVertexMode.Triangles, [.. mesh.Triangles.Select(index => new SKPoint(corners[index].X, corners[index].Y))], null, black);
        }

        canvas.Restore();
    }

    /// <summary>Oil and rubber, which the tiling grain cannot hold without repeating.</summary>
    private static void Stain(SKCanvas canvas)
    {
        var dice = new Random(4);
        using var grime = new SKPaint { Color = new SKColor(0, 0, 0, 20), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.35f) };
        for (var stain = 0; stain < 150; stain++)
            canvas.DrawOval(dice.Next(-20, 60), dice.Next(-20, 45), 0.4f + 2 * dice.NextSingle(), 0.4f + dice.NextSingle(), grime);
        // The strips overlap in pairs and form two wheel tracks, from -2.9 to -1.7 and from 1.7 to
        // 2.9, darker along the middle.
        foreach (var z in (float[])[-2.9f, -2.6f, 1.7f, 2])
            canvas.DrawRect(-40, z, 92, 0.9f, grime);
    }

    /// <summary>
    /// Pools add up where they overlap. The last stop is black, which adds nothing, so the circle's
    /// edge does not show.
    /// </summary>
    private void AddPools(SKCanvas canvas, float strength)
    {
        var light = Lamplight * (Lamps * strength);
        foreach (var spot in Yard.Floodlights.Select(lamp => lamp.Spot).Append(new Vector3(-4, 0, -4)))
        {
            using var pool = new SKPaint { BlendMode = SKBlendMode.Plus, IsDither = true };
            pool.Shader = SKShader.CreateRadialGradient(new SKPoint(spot.X, spot.Z), PoolRadius,
                [Paint(light * 0.8f), Paint(light * 0.6f), Paint(light * 0.2f), Paint(light * 0.04f), SKColors.Black],
                    SKShaderTileMode.Clamp);
            canvas.DrawCircle(spot.X, spot.Z, PoolRadius, pool);
        }
    }
}
