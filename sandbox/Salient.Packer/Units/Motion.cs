using Salient.Engine.Animation;

namespace Salient.Packer.Units;

/// <summary>Shorthand for writing clips and controllers.</summary>
internal static class Motion
{
    /// <summary>A curve that eases from each (time, value) to the next.</summary>
    public static Curve Keys(params (float Time, float Value)[] keys) => new([.. keys.Select(key => new CurveKey(key.Time, key.Value))]);

    /// <summary>One swing to either side of a value and back.</summary>
    public static Curve Sway(float around, float reach, float seconds) =>
        Keys((0, around - reach), (seconds / 2, around + reach), (seconds, around - reach));

    public static AnimationTrack Move(string path, Curve? x = null, Curve? y = null, Curve? z = null) =>
        new() { Path = path, Property = nameof(Transform.LocalPosition), X = x, Y = y, Z = z };

    public static AnimationTrack Turn(string path, Curve? pitch = null, Curve? yaw = null, Curve? roll = null) =>
        new() { Path = path, Property = nameof(Transform.LocalEulerAngles), X = pitch, Y = yaw, Z = roll };

    public static AnimationTrack Grow(string path, Curve scale) =>
        new() { Path = path, Property = nameof(Transform.LocalScale), X = scale, Y = scale, Z = scale };

    /// <summary>A clip as long as its longest curve.</summary>
    public static AnimationClip Once(params AnimationTrack[] tracks) => new()
    {
        Tracks = tracks,
        Length = tracks.SelectMany(track => new[] { track.X, track.Y, track.Z, track.W }).Max(curve => curve?.EndTime ?? 0),
    };

    public static AnimationClip Looping(params AnimationTrack[] tracks)
    {
        var clip = Once(tracks);
        clip.Loop = true;
        return clip;
    }

    /// <summary>States of several names that all play one clip, or nothing.</summary>
    public static AnimatorState[] States(AnimationClip? clip, params string[] names) => StatesThen("", clip, names);

    public static AnimatorState[] StatesThen(string next, AnimationClip? clip, params string[] names) =>
        [.. names.Select(name => new AnimatorState { Name = name, Clip = clip, Next = next })];

    /// <summary>A layer that starts in the first of its states.</summary>
    public static AnimatorLayer Layer(params AnimatorState[][] states) => new() { States = [.. states.SelectMany(group => group)] };

    public static AnimatorController Controller(params AnimatorLayer[] layers) => new() { Layers = layers };
}
