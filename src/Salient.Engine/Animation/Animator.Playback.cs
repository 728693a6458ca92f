/*
 * Advances the layers of an animator, shows their combined pose and sends their key events.
 * Advance runs the times of all layers, then shows one pose if anything made it stale, and only
 * then finishes each layer's step, so events and follow-on states come after the pose. During a
 * fade a layer keeps the state being left beside the current one. Times are normalised: 1 is the
 * end of a state's first turn.
 */
namespace Salient.Engine.Animation;

public sealed partial class Animator
{
    private const float NextStateFadeSeconds = 0.1f;

    private Layer[] layers = [];
    private float[] parameters = [];
    private Pose? pose;
    private bool isPoseStale;

    /// <summary>
    /// EventsSent starts just below the starting time, because events are sent only when due after
    /// it; otherwise an event at the very start would be missed.
    /// </summary>
    private record struct Playback(AnimatorState? State, double Time)
    {
        /// <summary>The normalised time up to which key events have been sent.</summary>
        public double EventsSent = Math.BitDecrement(Time);

        public readonly bool IsMoving => State?.MainClip is { Tracks.Length: > 0 } clip && (clip.Loop || Time < 1);
    }

    private struct Layer
    {
        public Playback Current;
        public Playback Previous;
        public float FadeSeconds;
        public float Faded;

        public readonly bool IsFading => Faded < FadeSeconds;
    }

    public override void Advance(float seconds)
    {
        if (Controller is null) return;

        seconds *= Speed;
        foreach (ref var layer in layers.AsSpan())
        {
            // Asked before the times move, so that the step that completes a fade or reaches a
            // clip's end is still shown.
            isPoseStale |= seconds != 0 && (layer.IsFading || layer.Current.IsMoving);
            if (layer.IsFading) Run(ref layer.Previous, seconds);
            Run(ref layer.Current, seconds);
            layer.Faded += seconds;
        }

        // Most tanks on a map stand still, and for those this is all the work there is.
        if (isPoseStale) ShowPose(pose ??= new Pose(Controller.Layout, Transform));
        for (var layer = 0; layer < layers.Length; layer++)
            FinishStep(layer);
    }

    private void Rewind()
    {
        IReadOnlyList<AnimatorLayer> sources = Controller?.Layers ?? [];
        Array.Resize(ref layers, sources.Count);
        for (var index = 0; index < layers.Length; index++)
            layers[index] = new Layer { Current = new Playback(sources[index].States.FirstOrDefault(), 0) };

        Array.Resize(ref parameters, Parameters.Count);
        for (var index = 0; index < parameters.Length; index++)
            parameters[index] = Parameters[index].Default;

        pose?.Forget();
        isPoseStale = true;
    }

    private void Run(ref Playback playback, float seconds)
    {
        // Half a second of a state two seconds long, at speed 1, adds 0.25.
        if (playback.State is { } state)
            playback.Time += seconds * state.Speed * (state.SpeedParameter.Length > 0 ? GetFloat(state.SpeedParameter) : 1) / state.Length;
    }

    private void FinishStep(int layer)
    {
        // A copy, because both the cross-fade and the events' receivers may replace the layer. The
        // fade to the next state starts before the events are sent, so a state started by an event
        // replaces it.
        var step = layers[layer].Current;
        if (step.State is not { } state) return;

        layers[layer].Current.EventsSent = step.Time;
        if (step.Time >= 1 && state.Next.Length > 0) CrossFadeSeconds(state.Next, NextStateFadeSeconds, layer);
        state.MainClip?.RaiseEvents(SceneObject, step.EventsSent, step.Time);
    }

    private void ShowPose(Pose pose)
    {
        isPoseStale = false;
        Span<Vector4> values = stackalloc Vector4[pose.Count];
        Span<Vector4> leaving = stackalloc Vector4[pose.Count];
        pose.Rest(values);
        foreach (ref var layer in layers.AsSpan())
        {
            // The state being left is sampled over the same layers below as the current one, so it
            // needs its own copy before the current state is written.
            if (layer.IsFading) values.CopyTo(leaving);
            Sample(pose, layer.Current, values);
            if (!layer.IsFading) continue;

            Sample(pose, layer.Previous, leaving);
            // The share of the state being left: 0.025 seconds into a fade of 0.1 it is still
            // 0.75.
            pose.Blend(values, leaving, 1 - layer.Faded / layer.FadeSeconds);
        }

        pose.Apply(values);
    }

    private void Sample(Pose pose, in Playback playback, Span<Vector4> values)
    {
        if (playback.State is not { Directions: { Length: > 0 } clips } state)
        {
            if (playback.State?.Clip is { } clip) pose.Sample(clip, clip.ShareAt(playback.Time), values);
            return;
        }

        // The direction as a share of a full turn, from -0.5 to 0.5, with 0 along positive Z.
        // Adding 1 keeps the position positive for the remainders. With four clips, X = 1 and Z =
        // 1 give 0.125 turns and position 4.5: clips 0 and 1, half each.
        var turns = float.Atan2Pi(GetFloat(state.DirectionX), GetFloat(state.DirectionZ)) / 2;
        var position = (turns + 1) * clips.Length;
        Span<Vector4> beyond = stackalloc Vector4[values.Length];
        values.CopyTo(beyond);
        var (near, far) = (clips[(int)position % clips.Length], clips[((int)position + 1) % clips.Length]);
        pose.Sample(near, near.ShareAt(playback.Time), values);
        pose.Sample(far, far.ShareAt(playback.Time), beyond);
        pose.Blend(values, beyond, position % 1);
    }
}
