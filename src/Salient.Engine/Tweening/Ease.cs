namespace Salient.Engine.Tweening;

/// <summary>How a tween spreads its progress over its time.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    OutBack,
}

/// <summary>The curves behind <see cref="Ease"/>.</summary>
public static class Easing
{
    private const float Overshoot = 1.7f;

    /// <summary>The progress at a time from 0 to 1.</summary>
    public static float At(this Ease ease, float time) => ease switch
    {
        Ease.InSine => 1 - float.CosPi(time / 2),
        Ease.OutSine => float.SinPi(time / 2),
        Ease.InOutSine => (1 - float.CosPi(time)) / 2,
        Ease.InQuad => time * time,
        Ease.OutQuad => time * (2 - time),
        Ease.OutBack => 1 + (time - 1) * (time - 1) * ((Overshoot + 1) * (time - 1) + Overshoot),
        _ => time,
    };
}
