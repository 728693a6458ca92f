namespace Salient.Engine.Animation;

/// <summary>Something a layer can play: one clip, a blend of clips by direction, or nothing.</summary>
[Stored]
public sealed class AnimatorState
{
    public string Name = "";
    public AnimationClip? Clip;
    public float Speed = 1;

    /// <summary>A parameter that multiplies the speed; empty for none.</summary>
    public string SpeedParameter = "";

    /// <summary>The state to fade to once this one has played through; empty to stay.</summary>
    public string Next = "";

    /// <summary>
    /// Clips for directions spread evenly round the compass, from forward (+z) by way of right (+x). They replace the clip.
    /// </summary>
    public AnimationClip[] Directions = [];

    /// <summary>The parameters that hold the direction to blend for.</summary>
    public string DirectionX = "BlendX";

    public string DirectionZ = "BlendZ";

    /// <summary>The clip that gives the state its length and its events.</summary>
    internal AnimationClip? MainClip => Directions.Length > 0 ? Directions[0] : Clip;

    internal float Length => MainClip is { Length: > 0 } clip ? clip.Length : 1;

    internal IEnumerable<AnimationClip> Clips => Clip is null ? Directions : Directions.Append(Clip);
}

/// <summary>What a layer is playing. The normalised time counts passes, and keeps rising after the end.</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float Speed, float NormalizedTime, AnimationClip? Clip);
