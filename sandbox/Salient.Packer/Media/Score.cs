using static Salient.Packer.Media.Waves;

namespace Salient.Packer.Media;

/// <summary>A looping piece in four-four time, one chord to the bar. Each method adds one instrument's part.</summary>
/// <param name="chords">Chord names such as "Dm" or "Bb", separated by blanks.</param>
internal sealed class Score(float beatsPerMinute, string chords)
{
    private const int BeatsPerBar = 4;

    private readonly float beat = 60 / beatsPerMinute;
    private readonly int[][] bars = [.. chords.Split(' ').Select(NotesOf)];

    public Track Track => field ??= new Track(bars.Length * Bar, loops: true);

    private float Bar => beat * BeatsPerBar;

    public Score Pad(float gain)
    {
        float length = Bar * 1.3f;
        foreach (var (bar, notes) in bars.Index())
        {
            foreach (int note in notes)
                Track.Add(bar * Bar, length, gain, Strings(Pitch(note), length));
        }
        return this;
    }

    /// <summary>
    /// Plucks the chord's root (1), third (2), fifth (3) or octave (4) as a pattern that fills a bar says; '.' is a rest.
    /// </summary>
    public Score Plucks(float gain, string pattern, int octave, float ring) => Repeat(pattern, (time, chord, mark) =>
    {
        int note = mark == '4' ? chord[0] + 12 : chord[mark - '1'];
        Track.Add(time, ring * 5, gain, Pluck(Pitch(note + 12 * octave), ring));
    });

    /// <summary>'D' is the bass drum, 'S' a stroke on the snare and 's' a light one.</summary>
    public Score Drums(float gain, string pattern) => Repeat(pattern, (time, _, mark) =>
    {
        float strength = mark switch { 'D' => 1, 'S' => 0.45f, _ => 0.2f };
        Track.Add(time, 0.7f, gain * strength, mark == 'D' ? Thump(58, 0.14f) : Snare((int)(time * 100)));
    });

    /// <summary>A tune for the horn: each note with its octave and its length in beats, such as "D4:1.5"; "-" is a rest.</summary>
    public Score Tune(float gain, string tune)
    {
        float time = 0;
        foreach (string[] note in tune.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries).Select(note => note.Split(':')))
        {
            float length = float.Parse(note[1]) * beat;
            if (note[0] != "-")
                Track.Add(time, length, gain, Horn(Pitch(SemitoneOf(note[0]) + 12 * (note[0][^1] - '0' + 1)), length));
            time += length;
        }
        return this;
    }

    private static int SemitoneOf(string name) => "C.D.EF.G.A.B".IndexOf(name[0]) + (name.Contains('#') ? 1 : name.Contains('b') ? -1 : 0);

    private static int[] NotesOf(string chord)
    {
        // Roots stay between the G below the small octave and the F sharp in it, so that the parts do not leap.
        int root = 43 + (SemitoneOf(chord) + 5) % 12;
        return [root, root + (chord.EndsWith('m') ? 15 : 16), root + 7];
    }

    private Score Repeat(string pattern, Action<float, int[], char> play)
    {
        foreach (var (bar, chord) in bars.Index())
        {
            foreach (var (step, mark) in pattern.Index().Where(stroke => stroke.Item != '.'))
                play((bar + (float)step / pattern.Length) * Bar, chord, mark);
        }
        return this;
    }
}
