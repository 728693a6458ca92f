namespace Salient.Engine.Maths;

/// <summary>The colour of a <see cref="Gradient"/> at one time. Its alpha is not used.</summary>
public record struct GradientColorKey(Color Color, float Time);

/// <summary>The opacity of a <see cref="Gradient"/> at one time.</summary>
public record struct GradientAlphaKey(float Alpha, float Time);

/// <summary>A blend of colours and, separately, of opacities. Keys are ordered by time, and the ends hold beyond them.</summary>
[Stored]
public sealed class Gradient
{
    public GradientColorKey[] ColorKeys = [];
    public GradientAlphaKey[] AlphaKeys = [];

    public static Gradient Between(Color start, Color end) => new()
    {
        ColorKeys = [new(start, 0), new(end, 1)],
        AlphaKeys = [new(start.A, 0), new(end.A, 1)],
    };

    public Color Evaluate(float time) => ColorAt(time).WithAlpha(AlphaAt(time));

    private Color ColorAt(float time)
    {
        for (var i = 1; i < ColorKeys.Length; i++)
        {
            var (from, to) = (ColorKeys[i - 1], ColorKeys[i]);
            if (time < to.Time)
                return Color.Lerp(from.Color, to.Color, Scalar.InverseLerp(from.Time, to.Time, time));
        }
        return ColorKeys is [.., var last] ? last.Color : Color.White;
    }

    private float AlphaAt(float time)
    {
        for (var i = 1; i < AlphaKeys.Length; i++)
        {
            var (from, to) = (AlphaKeys[i - 1], AlphaKeys[i]);
            if (time < to.Time)
                return Scalar.Lerp(from.Alpha, to.Alpha, Scalar.InverseLerp(from.Time, to.Time, time));
        }
        return AlphaKeys is [.., var last] ? last.Alpha : 1;
    }
}
