namespace Salient.Engine.Animation;

/// <summary>Plays the states of a controller on its object. Unknown states, layers and parameters are ignored.</summary>
public sealed partial class Animator : Animated
{
    /// <summary>In place of a layer: the first one that has the state.</summary>
    public const int AnyLayer = -1;

    /// <summary>Scales the time of all layers.</summary>
    public float Speed = 1;

    /// <summary>Setting another controller starts its first states; setting the same one changes nothing.</summary>
    [Stored]
    public AnimatorController? Controller
    {
        get;
        set
        {
            if (ReferenceEquals(field, value)) return;

            field = value;
            pose = null;
            Rewind();
        }
    }

    public int LayerCount => layers.Length;

    public IReadOnlyList<AnimatorParameter> Parameters => Controller?.Parameters ?? [];

    public bool HasState(int layer, string name) => (uint)layer < layers.Length && Controller!.Layers[layer].Find(name) is not null;

    /// <summary>The first layer that has the state, or -1.</summary>
    public int LayerOf(string name)
    {
        for (var layer = 0; layer < layers.Length; layer++)
        {
            if (HasState(layer, name)) return layer;
        }

        return -1;
    }

    /// <summary>The state last started on the layer, even while it is still fading in.</summary>
    public AnimatorStateInfo GetCurrentState(int layer) =>
        (uint)layer < layers.Length && layers[layer].Current is { State: { } state } playing
            ? new AnimatorStateInfo(state.Name, state.Length, state.Speed, (float)playing.Time, state.MainClip)
            : new AnimatorStateInfo("", 0, 0, 0, null);

    /// <summary>Starts a state, anew if it is playing, from a normalised time.</summary>
    public void Play(string state, int layer = AnyLayer, float time = 0) => CrossFadeSeconds(state, 0, layer, time);

    /// <summary>Starts the layer's current state again.</summary>
    public void Replay(int layer = 0) => Play(GetCurrentState(layer).Name, layer);

    /// <summary>Fades to a state over a fraction of the length of the state being left.</summary>
    public void CrossFade(string state, float fraction, int layer = AnyLayer, float time = 0) =>
        CrossFadeSeconds(state, fraction * GetCurrentState(layer == AnyLayer ? LayerOf(state) : layer).Length, layer, time);

    public void CrossFadeSeconds(string state, float seconds, int layer = AnyLayer, float time = 0)
    {
        if (layer == AnyLayer) layer = LayerOf(state);
        if ((uint)layer >= layers.Length || Controller!.Layers[layer].Find(state) is not { } found) return;

        layers[layer] = new Layer { Current = new Playback(found, time), Previous = layers[layer].Current, FadeSeconds = seconds };
        isPoseStale = true;
    }

    public bool HasParameter(string name) => Controller?.IndexOfParameter(name) >= 0;

    public float GetFloat(string name) => Controller?.IndexOfParameter(name) is >= 0 and var index ? parameters[index] : 0;

    public void SetFloat(string name, float value)
    {
        if (Controller?.IndexOfParameter(name) is not (>= 0 and var index) || parameters[index] == value) return;

        parameters[index] = value;
        isPoseStale = true;
    }

    protected override void Deactivated()
    {
        // An animator that is merely disabled is paused, but an object that comes back starts afresh.
        if (!SceneObject.ActiveInHierarchy) Rewind();
    }
}
