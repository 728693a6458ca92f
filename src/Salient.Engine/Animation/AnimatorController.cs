namespace Salient.Engine.Animation;

/// <summary>The states that an <see cref="Animator"/> can play, in layers that run side by side.</summary>
public sealed class AnimatorController : EngineObject
{
    /// <summary>Where layers drive the same value, the later one wins.</summary>
    public AnimatorLayer[] Layers = [];

    public AnimatorParameter[] Parameters = [];

    public IEnumerable<AnimationClip> Clips => Layers.SelectMany(layer => layer.States).SelectMany(state => state.Clips).Distinct();

    internal PoseLayout Layout => field ??= new PoseLayout(Clips);

    internal int IndexOfParameter(string name)
    {
        for (var index = 0; index < Parameters.Length; index++)
        {
            if (Parameters[index].Name == name) return index;
        }

        return -1;
    }
}

/// <summary>States of which one plays at a time, starting with the first.</summary>
[Stored]
public sealed class AnimatorLayer
{
    public AnimatorState[] States = [];

    internal AnimatorState? Find(string name)
    {
        foreach (var state in States)
        {
            if (state.Name == name) return state;
        }

        return null;
    }
}

/// <summary>A number that code sets to steer blends and speeds.</summary>
[Stored]
public sealed class AnimatorParameter
{
    public string Name = "";
    public float Default;
}
