namespace Salient.Engine.Maths;

/// <summary>A point that a <see cref="Curve"/> passes through, with the slopes on both sides. An infinite slope makes a step.</summary>
public record struct CurveKey(float Time, float Value, float InTangent = 0, float OutTangent = 0);

/// <summary>What a <see cref="Curve"/> does outside its keys.</summary>
public enum CurveWrap
{
    Clamp,
    Loop,
}

/// <summary>A cubic curve through keys that are ordered by time.</summary>
[Stored]
public sealed class Curve(params CurveKey[] keys)
{
    public CurveKey[] Keys = keys;
    public CurveWrap Wrap;

    public Curve() : this([])
    {
    }

    /// <summary>The time of the last key.</summary>
    public float EndTime => Keys.Length == 0 ? 0 : Keys[^1].Time;

    public static Curve Constant(float value) => Linear(0, value, 1, value);

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        var slope = (endValue - startValue) / (endTime - startTime);
        return new Curve(new CurveKey(startTime, startValue, slope, slope), new CurveKey(endTime, endValue, slope, slope));
    }

    public static Curve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new CurveKey(startTime, startValue), new CurveKey(endTime, endValue));

    public float Evaluate(float time)
    {
        if (Keys.Length == 0)
            return 0;

        var start = Keys[0].Time;
        if (Wrap == CurveWrap.Loop && EndTime > start)
            time = start + Scalar.Repeat(time - start, EndTime - start);
        if (time <= start)
            return Keys[0].Value;

        for (var i = 1; i < Keys.Length; i++)
        {
            if (time < Keys[i].Time)
                return Between(Keys[i - 1], Keys[i], time);
        }
        return Keys[^1].Value;
    }

    private static float Between(CurveKey from, CurveKey to, float time)
    {
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
            return from.Value;

        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var rest = 1 - t;
        return from.Value + (to.Value - from.Value) * t * t * (3 - 2 * t) + span * t * rest * (from.OutTangent * rest - to.InTangent * t);
    }
}
