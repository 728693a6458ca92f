/*
 * Synthesises the short effects of the game and stores each under the name in its list entry.
 * Interface, Troops and Weapons return triples of name, peak and finished track, and Generate
 * turns each track into a clip at that peak. The methods below them build the kinds of sound that
 * several entries share, or that take more than a line. Most of what is random here comes from
 * fixed seeds, so a sound can be told apart from its siblings by its arguments.
 */
using static Salient.Packer.Media.Waves;

namespace Salient.Packer.Media;

/// <summary>The sounds of the interface, the troops and the guns. Config/Data/Audio.lua gives them their ids.</summary>
internal sealed class SoundEffects : IContentGenerator
{
    /// <summary>
    /// Peaks of the finished clips. A gain inside a track only sets the balance between its layers,
    /// because ToClip scales the sum to one of these levels.
    /// </summary>
    private const float Faint = 0.14f;
    private const float Soft = 0.28f;
    private const float Loud = 0.45f;

    public void Generate(Content content)
    {
        foreach (var (name, peak, track) in Interface().Concat(Troops()).Concat(Weapons()))
            content.AddSound($"Audio/Effects/{name}.wav", track.ToClip(peak));
    }

    /// <summary>
    /// Open and close use the same two notes in opposite order, and the notes of defeat fall where
    /// those of victory_1 rise.
    /// </summary>
    private static IEnumerable<(string, float, Track)> Interface() =>
    [
        ("click", Soft, new Track(0.09f).Add(0, 0.09f, 1, Thump(520, 0.016f)).Add(0, 0.02f, 0.25f, Snare(1))),
        ("open", Faint, Chime(0.05f, 0.07f, 67, 74)),
        ("close", Faint, Chime(0.05f, 0.06f, 74, 67)),
        ("refuse", Soft, new Track(0.35f).Add(0, 0.12f, 1, Pluck(Pitch(55), 0.07f)).Add(0.12f, 0.23f, 1, Pluck(Pitch(51), 0.08f))),
        ("confirm", Soft, Chime(0.07f, 0.13f, 72, 76, 79)),
        ("power", Soft, Chime(0.06f, 0.22f, 60, 64, 67, 72, 76, 79, 84)),
        ("type", Faint, new Track(0.04f).Add(0, 0.04f, 1, Clank(900, 0.007f))),
        ("victory_1", Soft, Fanfare(60, 64, 67, 72)),
        ("victory_2", Soft, Fanfare(55, 60, 64, 67)),
        ("victory_3", Soft, Fanfare(67, 64, 67, 72)),
        ("defeat", Soft, Fanfare(60, 58, 56, 55)),
    ];

    /// <summary>
    /// Engine and turret loop, so their steady waves go through AddDrone, which blends the end into
    /// the start. The other entries play once, and whatever passes the end of their track is cut
    /// off.
    /// </summary>
    private static IEnumerable<(string, float, Track)> Troops() =>
    [
        ("select_1", Faint, RadioCall(76, 81)),
        ("select_2", Faint, RadioCall(74, 79)),
        ("select_3", Faint, RadioCall(79, 76)),
        .. Enumerable.Range(1, 4).Select(number => ($"march_{number}", Soft, MoveOff(number))),
        ("engine", Faint, Clatter(new Track(2, loops: true).AddDrone(1, Diesel(5, _ => 56)), 2)),
        ("turret", Faint,
            new Track(1, loops: true).AddDrone(1, Glide(t => 170 + 3 * Sine(6 * t), 1.5f)).AddDrone(0.5f, Noise(6, _ => 700))),
        ("trucks", Faint, new Track(3).Add(0, 3, 1, Diesel(7, t => 72 + 14 * Sine(t / 6)).Swelling(0.7f, 3, 1.4f))),
        ("aircraft", Loud, FlyPast()),
        ("deploy", Soft, new Track(0.5f).Add(0, 0.4f, 1, Thump(85, 0.08f)).Add(0.12f, 0.3f, 0.3f, Clank(430, 0.05f))),
    ];

    /// <summary>
    /// A lower pitch and a longer decay make a bigger gun: 72 and 0.16 for the cannon, 54 and 0.24
    /// for the heavy one. The clank of a hit is added after Blast has put in its echoes and so
    /// stays dry.
    /// </summary>
    private static IEnumerable<(string, float, Track)> Weapons() =>
    [
        ("cannon", Soft, Blast(10, 72, 0.16f)),
        ("cannon_heavy", Loud, Blast(11, 54, 0.24f)),
        ("explosion", Loud, Debris(Blast(12, 44, 0.38f))),
        ("hit", Soft, Blast(13, 95, 0.08f).Add(0, 0.3f, 0.3f, Clank(610, 0.05f))),
        ("rocket", Soft, new Track(1.1f).Add(0, 0.3f, 0.6f, Thump(90, 0.06f))
            .Add(0, 1.1f, 1, Noise(14, t => 500 + 2200 * Decay(t, 0.35f)).Swelling(0.06f, 1.1f, 0.9f))),
        ("gun", Faint, Burst()),
    ];

    private static Track Chime(float interval, float ring, params int[] notes)
    {
        // For confirm this gives 3 × 0.07 + 4 × 0.13 = 0.73 s. Its last bell would sound until
        // 0.79 s and is cut, but ToClip fades the last 15 percent of a track that does not loop,
        // so the cut is not heard as a click.
        var track = new Track(notes.Length * interval + ring * 4);
        foreach (var (index, note) in notes.Index())
            track.Add(index * interval, ring * 5, 1, Bell(Pitch(note), ring));
        return track.Reverberate(0.3f, 0.4f);
    }

    /// <summary>Short notes, and a long last one over its fourth below.</summary>
    private static Track Fanfare(params int[] notes)
    {
        // With four notes the short ones start at 0, 0.15 and 0.3 s, and the last is held from
        // 0.45 to 1.25 s. The rest of the 1.8 s is left for the echoes.
        const float Beat = 0.15f, Hold = 0.8f;
        var track = new Track(1.8f);
        // Takes all but the last note, so there has to be at least one.
        foreach (var (index, note) in notes[..^1].Index())
            track.Add(index * Beat, Beat, 1, Horn(Pitch(note), Beat));
        float last = (notes.Length - 1) * Beat;
        return track.Add(last, Hold, 1, Horn(Pitch(notes[^1]), Hold))
            .Add(last, Hold, 0.6f, Horn(Pitch(notes[^1] - 5), Hold))
            .Add(last, Hold, 0.7f, Thump(65, 0.2f))
            .Reverberate(0.5f);
    }

    /// <summary>
    /// The second bell starts at 0.1 s, just as the first one ends, and fills the track to its end
    /// at 0.26 s.
    /// </summary>
    private static Track RadioCall(int first, int second) => new Track(0.26f)
        .Add(0, 0.06f, 0.4f, Snare(first))
        .Add(0.03f, 0.07f, 1, Bell(Pitch(first), 0.06f))
        .Add(0.1f, 0.16f, 1, Bell(Pitch(second), 0.05f));

    /// <summary>
    /// The variant, 1 to 4, raises the base pitch from 45 to 54 and lengthens the first time given
    /// to Swell from 0.35 to 0.5 s, so the four do not sound alike.
    /// </summary>
    private static Track MoveOff(int variant)
    {
        const float Length = 1.3f;
        var engine = Diesel(variant, t => 42 + 3 * variant + 30 * Swell(t, 0.3f + 0.05f * variant, Length + 0.6f, 1));
        // Links rattle for the first 0.91 s only, which makes eight strokes, the last at 0.875 s.
        return Clatter(new Track(Length).Add(0, Length, 1, engine.Swelling(0.12f, Length, 0.7f)), Length * 0.7f);
    }

    /// <summary>Track links running over the wheels.</summary>
    private static Track Clatter(Track track, float duration)
    {
        // A fixed seed gives the same strokes for each track that passes through here.
        var random = new Random(2);
        // Eight strokes a second. The two-second engine loop gets 16, from 0 to 1.875 s, so the
        // beat runs on evenly across its seam.
        for (float time = 0; time < duration - 0.01f; time += 0.125f)
            track.Add(time, 0.08f, 0.08f + 0.08f * random.NextSingle(), Clank(random.Next(520, 760), 0.014f));
        return track;
    }

    private static Track FlyPast()
    {
        const float Length = 5, Overhead = 2.2f;
        var track = new Track(Length);
        foreach (int engine in (int[])[0, 1])
        {
            // The pitch slides down by up to 32 in all, fastest at the moment overhead, as that of
            // a passing aircraft does. The second engine runs 2.5 higher, so the two drift against
            // each other.
            var drone = Diesel(20 + engine, t => 98 + 2.5f * engine - 16 * MathF.Tanh((t - Overhead) * 1.6f));
            // Loudness falls with the square of the time from the pass: one second before or after
            // it, the divisor is 2.
            track.Add(0, Length, 1, t => drone(t) * Swell(t, 1, Length, 1.5f) / (1 + (t - Overhead) * (t - Overhead)));
        }
        return track;
    }

    /// <summary>A crack that darkens into a rumble, over the thump of the blast wave.</summary>
    private static Track Blast(int seed, float pitch, float decay) => new Track(decay * 5.5f)
        .Add(0, decay * 5.5f, 1.5f, Noise(seed, t => pitch * 3 + 2600 * Decay(t, decay / 4)).Fading(decay))
        .Add(0, decay * 5.5f, 0.9f, Thump(pitch, decay * 0.8f))
        .Reverberate(0.45f);

    /// <summary>
    /// Adds to the track it is given, after that track's echoes. The last piece starts by 1.08 s at
    /// the latest, well within the 2.09 s of the explosion.
    /// </summary>
    private static Track Debris(Track track)
    {
        var random = new Random(3);
        for (int piece = 0; piece < 6; piece++)
        {
            // Pieces come about 0.13 s apart with a little jitter, each fainter than the one
            // before: 0.06 for the first, 0.02 for the sixth.
            track.Add(0.35f + piece * 0.13f + random.NextSingle() * 0.08f, 0.15f, 0.06f / (1 + piece * 0.4f),
                Clank(random.Next(350, 900), 0.03f));
        }

        return track;
    }

    private static Track Burst()
    {
        var track = new Track(0.7f);
        for (int round = 0; round < 5; round++)
        {
            // Each round has its own seed, so the five shots differ. The last starts at 0.34 s and
            // ends at 0.54 s, which leaves 0.16 s for the echoes.
            track.Add(round * 0.085f, 0.2f, 1, Noise(30 + round, _ => 1700).Fading(0.022f))
                .Add(round * 0.085f, 0.2f, 0.5f, Thump(130, 0.03f));
        }

        return track.Reverberate(0.35f, 0.4f);
    }
}
