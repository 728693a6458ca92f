/*
 * Renders a five-second film and its sound entirely from code, and takes one extra frame as a
 * poster. Shoot paints the scene for a given moment from back to front, and the Draw methods it
 * calls work out each position from the time alone. No frame depends on the one before, so
 * Generate can shoot them in parallel and out of turn. Soundtrack mixes the audio on a Track of
 * the same length, and Avi.Encode joins the two.
 */
using Salient.Engine.Assets;
using Salient.Engine.Rendering;
using SkiaSharp;
using static Salient.Packer.Media.Waves;

namespace Salient.Packer.Media;

/// <summary>A short film of a tank column advancing at dawn under its aircraft, and a still of it for the extension package.</summary>
internal sealed class Film : IContentGenerator
{
    private const int Width = 640;
    private const int Height = 360;
    private const int FrameRate = 20;
    private const float Length = 5;
    private const float FadeTime = 0.5f;
    private const float Road = 300;

    private static readonly SKColor Ink = new(0x16, 0x14, 0x1f);

    /// <summary>
    /// Listed from far to near, which is also the order of painting. Each nearer ridge is darker,
    /// lower on the screen and scrolls faster, and that gives the view its depth.
    /// </summary>
    private static readonly (SKColor Color, float Top, float Speed)[] Ridges =
    [
        (new(0xc0, 0x77, 0x5c), 222, 5),
        (new(0x86, 0x50, 0x52), 244, 14),
        (new(0x4f, 0x35, 0x45), 268, 34),
    ];

    public void Generate(Content content)
    {
        // Makes 5 × 20 = 100 frames, the last at 4.95 s. AsOrdered matters: without it the
        // parallel query could hand over the pictures in the wrong sequence.
        var frames = Enumerable.Range(0, (int)(Length * FrameRate)).AsParallel().AsOrdered()
            .Select(frame => new ReadOnlyMemory<byte>(Shoot((float)frame / FrameRate).EncodeJpeg(80)));
        content.AddFile("VideoClip/advance", Avi.Encode(new VideoClip(Width, Height, FrameRate, [.. frames], Soundtrack().ToClip(0.35f))));
        // The middle of the film, 2.5 s, lies well clear of the half second of fading at either
        // end.
        content.AddPicture("Extensions/1/poster.jpg", Shoot(Length / 2));
    }

    private static Track Soundtrack()
    {
        var track = new Track(Length).Add(0, Length, 0.4f, Diesel(1, _ => 54).Swelling(1, Length, 1));
        (float, float, int)[] hornCall = [(0.5f, 0.9f, 62), (1.4f, 0.3f, 64), (1.7f, 0.6f, 65), (2.3f, 2, 69)];
        foreach (var (start, duration, note) in hornCall)
            track.Add(start, duration, 0.5f, Horn(Pitch(note), duration)).Add(start, 0.8f, 0.5f, Thump(58, 0.15f));
        // The echoes come last because Reverberate works on what the track holds at that moment; a
        // part added later would stay dry.
        return track.Add(0, Length, 0.25f, Strings(Pitch(50), Length)).Reverberate(0.6f);
    }

    private static Texture Shoot(float time) => Pictures.Draw(Width, Height, canvas =>
    {
        DrawSky(canvas, time);
        foreach (var (color, top, speed) in Ridges)
            DrawRidge(canvas, color, top, 16, time * speed);
        // The leader starts at x = -90, out of sight, and flies 165 pixels a second while climbing
        // 9. The others follow 52 pixels apart, one 24 higher and one 18 lower.
        for (int plane = 0; plane < 3; plane++)
            DrawPlane(canvas, time * 165 - 90 - plane * 52, 105 - time * 9 + (plane == 1 ? -24 : plane * 9));
        // Adding the tank's number to the time shifts its dust and rocking, so that the four do
        // not move in step.
        for (int tank = 0; tank < 4; tank++)
            DrawTank(canvas, time * 22 + tank * 175 - 40, time + tank);
        // The ground is drawn after the tanks so that its uneven edge overlaps the bottom of their
        // hulls.
        DrawRidge(canvas, Ink, Road, 1.5f, time * 90);
        // Black over the finished picture: nothing where Swell gives 1, all of it where Swell
        // gives 0.
        canvas.DrawColor(SKColors.Black.WithAlpha((byte)(255 * (1 - Swell(time, FadeTime, Length, FadeTime)))), SKBlendMode.SrcOver);
    });

    /// <summary>
    /// The caller owns the paint and has to dispose of it.
    /// </summary>
    private static SKPaint Paint(SKColor color) => new() { Color = color, IsAntialias = true };

    private static void DrawSky(SKCanvas canvas, float time)
    {
        SKColor[] dawn = [new(0x27, 0x33, 0x55), new(0x9c, 0x62, 0x66), new(0xff, 0xc0, 0x6a)];
        using var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(default, new SKPoint(0, 235), dawn, SKShaderTileMode.Clamp) };
        canvas.DrawPaint(sky);

        var sun = new SKPoint(440, 205 - time * 5);
        SKColor[] glow = [new(0xff, 0xe2, 0xa0, 0xb0), new(0xff, 0xc0, 0x6a, 0)];
        using var halo = new SKPaint { Shader = SKShader.CreateRadialGradient(sun, 170, glow, SKShaderTileMode.Clamp) };
        using var disc = Paint(new SKColor(0xff, 0xf3, 0xd0));
        canvas.DrawCircle(sun, 170, halo);
        canvas.DrawCircle(sun, 30, disc);
    }

    private static void DrawRidge(SKCanvas canvas, SKColor color, float top, float relief, float scroll)
    {
        var crest = Enumerable.Range(0, Width / 4 + 1).Select(step =>
        {
            // The share of top shifts each ridge to another stretch of the same curve, so that
            // their outlines differ.
            float along = step * 4 + scroll + top * 7;
            return new SKPoint(step * 4, top + relief * (Sine(along / 410) + 0.45f * Sine(along / 150) + 0.15f * Sine(along / 47)));
        });
        // The two lower corners close the outline, so the ridge is filled down to the bottom edge.
        Fill(canvas, color, [new(0, Height), .. crest, new(Width, Height)]);
    }

    private static void DrawPlane(SKCanvas canvas, float x, float y)
    {
        canvas.Save();
        canvas.Translate(x, y);
        Fill(canvas, Ink,
            [new(18, 0), new(14, -3), new(6, -3), new(3, -6), new(-3, -3), new(-14, -2), new(-19, -9), new(-21, 0), new(4, 3)]);
        Fill(canvas, Ink, [new(9, 0), new(1, 11), new(-3, 11), new(-1, 0)]);
        canvas.Restore();
    }

    private static void DrawTank(SKCanvas canvas, float x, float time)
    {
        canvas.Save();
        canvas.Translate(x, Road + 1);
        for (int puff = 0; puff < 8; puff++)
        {
            // The remainder keeps the age between 0 and 1, so a puff starts anew every 1.25 s, and
            // the eight are an eighth of a cycle apart. With age it drifts back and up, grows from
            // radius 4 towards 18 and thins out to nothing.
            float age = (time * 0.8f + puff / 8f) % 1;
            using var dust = Paint(new SKColor(0xd9, 0x9a, 0x6c, (byte)(60 * (1 - age))));
            canvas.DrawCircle(-44 - age * 70, -5 - age * 16, 4 + age * 14, dust);
        }

        // Rocks only what is drawn from here on; the dust above stays level.
        canvas.RotateDegrees(Sine(time * 1.3f));
        using var ink = Paint(Ink);
        canvas.DrawRoundRect(-46, -17, 92, 17, 8, 8, ink);
        canvas.DrawRect(14, -39, 50, 3.5f, ink);
        canvas.DrawRect(58, -40, 8, 5.5f, ink);
        canvas.DrawRect(-12, -49, 11, 5, ink);
        canvas.DrawRect(-19, -72, 1, 30, ink);
        Fill(canvas, Ink, [new(-49, -16), new(-44, -28), new(30, -28), new(50, -16)]);
        Fill(canvas, Ink, [new(-24, -27), new(-21, -44), new(10, -45), new(21, -38), new(20, -27)]);
        using var wheel = Paint(new SKColor(0x35, 0x28, 0x36));
        for (int axle = -2; axle <= 2; axle++)
            canvas.DrawCircle(axle * 17, -8, 5.5f, wheel);
        canvas.Restore();
    }

    private static void Fill(SKCanvas canvas, SKColor color, SKPoint[] outline)
    {
        using var path = new SKPath();
        using var paint = Paint(color);
        path.AddPoly(outline);
        canvas.DrawPath(path, paint);
    }
}
