/*
 * Composes four looping pieces and stores each as a sound. Every piece is a Score given a tempo
 * and one chord to the bar, onto which pad, plucks, drums and tune are laid in turn. Generate adds
 * the echoes once all parts are in and then scales the result to a common peak.
 */
namespace Salient.Packer.Media;

/// <summary>
/// The music: a theme for the login, a calm piece for the map, a driving one for battles, and a march as optional content.
/// </summary>
internal sealed class Music : IContentGenerator
{
    /// <summary>
    /// ToClip scales the loudest sample to this level, so the gains in a piece only balance its
    /// parts against each other.
    /// </summary>
    private const float Peak = 0.3f;

    public void Generate(Content content)
    {
        (string Path, Func<Score> Compose)[] pieces =
        [
            ("Audio/Music/theme.wav", Theme),
            ("Audio/Music/world.wav", World),
            ("Audio/Music/battle.wav", Battle),
            ("Extensions/1/parade.wav", Parade),
        ];
        // Each piece has a Score of its own, but AddSound may be called from several threads at
        // once.
        Parallel.ForEach(pieces, piece => content.AddSound(piece.Path, piece.Compose().Track.Reverberate(0.7f, 0.7f).ToClip(Peak)));
    }

    /// <summary>
    /// Eight bars at 76 beats a minute last about 25 s. The lengths in the tune add up to 8 × 4 =
    /// 32 beats; a longer tune would run on over the start of the loop.
    /// </summary>
    private static Score Theme() => new Score(76, "Dm Bb F C Dm Bb Gm A")
        .Pad(0.22f)
        .Plucks(0.3f, "1...3...", octave: -1, ring: 0.5f)
        .Drums(0.4f, "D.....ssS...s.s.")
        .Tune(0.4f, "D4:1.5 E4:0.5 F4:1 A4:1 | Bb4:1.5 A4:0.5 F4:2 | A4:1.5 G4:0.5 F4:1 C4:1 | E4:1 G4:3 | "
            + "D4:1.5 E4:0.5 F4:1 A4:1 | D5:1.5 C5:0.5 Bb4:2 | G4:1.5 A4:0.5 Bb4:1 G4:1 | A4:3 -:1");

    /// <summary>
    /// The rest of 16 beats leaves the first four bars to the accompaniment.
    /// </summary>
    private static Score World() => new Score(72, "Am F C G Am F Dm Em F G Am Em F C Dm Em")
        .Pad(0.2f)
        .Plucks(0.16f, "1342.4.3", octave: 1, ring: 0.35f)
        .Plucks(0.22f, "1", octave: 0, ring: 0.8f)
        .Tune(0.2f, "-:16 | E4:2 A4:2 | C5:3 A4:1 | F4:2 A4:1 G4:1 | E4:4 | -:8 | "
            + "C5:2 B4:1 A4:1 | B4:3 G4:1 | A4:2 F4:2 | G4:2 E4:2 | F4:2 D4:2 | E4:3 -:1");

    /// <summary>
    /// Eight plucks to the bar come about 0.24 s apart, and the short ring keeps them separate.
    /// </summary>
    private static Score Battle() => new Score(126, "Dm Dm Bb C Dm Dm Gm A Gm Gm Dm Dm Bb C A A")
        .Pad(0.14f)
        .Plucks(0.36f, "11411314", octave: 0, ring: 0.11f)
        .Drums(0.6f, "D..sS.D.D.ssS.ss")
        .Tune(0.33f, "-:16 | D4:1.5 D4:0.5 A4:2 | F4:1 G4:1 A4:2 | Bb4:1.5 A4:0.5 G4:2 | A4:3 -:1 | "
            + "G4:1.5 A4:0.5 Bb4:2 | D5:2 Bb4:2 | A4:1.5 G4:0.5 F4:2 | D4:3 -:1 | F4:2 Bb4:2 | G4:2 C5:2 | C#5:2 A4:2 | E4:3 -:1");

    private static Score Parade() => new Score(112, "C F C G C F G C")
        .Pad(0.1f)
        .Plucks(0.4f, "1313", octave: 0, ring: 0.2f)
        .Drums(0.5f, "D.ssS.s.D.ssS.ss")
        .Tune(0.4f, "C4:0.75 E4:0.25 G4:1 G4:2 | A4:1 C5:1 A4:2 | G4:1.5 E4:0.5 C4:1 E4:1 | D4:3 -:1 | "
            + "C4:0.75 E4:0.25 G4:1 C5:2 | C5:1 A4:1 F4:2 | G4:1 B4:1 D5:1 B4:1 | C5:3 -:1");
}
