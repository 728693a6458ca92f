namespace Salient.Engine.Animation;

/// <summary>Gives a slot to every value that a set of clips drives. All objects that play those clips share it.</summary>
internal sealed class PoseLayout
{
    private readonly Dictionary<AnimationClip, int[]> slotsOfTracks = new(ReferenceEqualityComparer.Instance);

    public PoseLayout(IEnumerable<AnimationClip> clips)
    {
        foreach (var clip in clips)
            slotsOfTracks[clip] = [.. clip.Tracks.Select(SlotFor)];
    }

    public List<Slot> Slots { get; } = [];

    public int[] SlotsOf(AnimationClip clip) => slotsOfTracks[clip];

    private int SlotFor(AnimationTrack track)
    {
        var index = Slots.FindIndex(slot => (slot.Path, slot.Component, slot.Property) == (track.Path, track.Component, track.Property));
        if (index < 0)
        {
            index = Slots.Count;
            Slots.Add(new Slot(track.Path, track.Component, track.Property));
        }

        Slots[index].Driven = Vector4.Max(Slots[index].Driven, track.Driven);
        return index;
    }

    public sealed record Slot(string Path, string Component, string Property)
    {
        public bool IsRotation { get; } = Property == nameof(Transform.LocalEulerAngles);

        /// <summary>1 for each part that some clip drives.</summary>
        public Vector4 Driven { get; set; }
    }
}
