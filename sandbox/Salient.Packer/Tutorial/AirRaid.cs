/*
 * Makes two timed templates, the bombing raid and the camera that follows it, which share one
 * clock and one line of flight. LeaderAt turns a time into the leading bomber's x position, and
 * the flight, the falling bombs and the camera all take their places from it. Raid gives each bomb
 * a target and a moment of impact, from which Fall makes its tracks and Burst delays its
 * explosion. Animation tracks find their nodes by name, so names and track paths must change
 * together.
 */
using Salient.Engine.Animation;
using Salient.Engine.Rendering;
using Salient.Packer.Effects;
using Salient.Packer.Modelling;
using Salient.Packer.Settlements;
using Salient.Packer.Units;
using static Salient.Packer.Effects.Emitters;

namespace Salient.Packer.Tutorial;

/// <summary>The tutorial's two timelines, which stand at the fortress: three bombers along its front, and the camera behind them.</summary>
internal sealed class AirRaid : IContentGenerator
{
    private const float Seconds = 6.2f;
    private const float Speed = 160;
    private const float Altitude = 62;
    private const float DefenceLine = -82;
    private const float FallSeconds = 0.9f;
    private const int Bombs = 9;
    private const float BombSpacing = 28;

    // When the leader is over the middle of the line.
    private const float Crossing = 3.55f;

    public void Generate(Content content)
    {
        content.AddTemplate(FightEffects.Folder, Raid(content).OnLayer("Effect"));
        content.AddTemplate(FightEffects.Folder, CameraRide());
    }

    /// <summary>
    /// Zero at the crossing. The flight runs from (0 - 3.55) * 160 = -568 to (6.2 - 3.55) * 160 =
    /// 424.
    /// </summary>
    private static float LeaderAt(float time) => (time - Crossing) * Speed;

    private static Node Raid(Content content)
    {
        var paint = new { Shader = "lit", _TeamColor = Paints.Camps[1] };
        var bomber = content.AddMesh($"{FightEffects.Folder}/raid/bomber.glb", Modeller.Build("bomber", Bomber));
        var bomb = content.AddMesh($"{FightEffects.Folder}/raid/bomb.glb", Modeller.Build("bomb", model =>
            model.Tube(Paints.Iron, new(-2.2f, 0.8f, 0), new(2, -0.8f, 0), 0.4f, endRadius: 0.9f)));

        // The bomber's nose points along z but the flight moves along x, so the group is turned a
        // quarter. The wingmen's offset of -22 in z then puts them behind the leader.
        var flight = new Node("flight").Turned(0, 90, 0);
        List<AnimationTrack> tracks = [Motion.Move("flight",
            Curve.Linear(0, LeaderAt(0), Seconds, LeaderAt(Seconds)), Curve.Constant(Altitude), Curve.Constant(DefenceLine))];
        foreach (var side in (int[])[-1, 0, 1])
        {
            flight.Add(new Node($"bomber{side}").At(side * 30, side * 3, -22 * Math.Abs(side))
                .With<MeshRenderer>(new { SharedMesh = bomber, SharedMaterial = paint, CastsShadow = true }));
            // Sways of 3, 7 and 11 for the three aircraft keep them from rolling in unison.
            tracks.Add(Motion.Turn($"flight/bomber{side}", roll: Motion.Sway(0, 7 + side * 4, Seconds)));
        }

        var raid = new Node("NoviceFeiji").Add(flight);
        for (var i = 0; i < Bombs; i++)
        {
            // Bombs / 2 is integer division, 4, so nine bombs lie from x -112 to 112 with the
            // fifth in the middle. The remainder scatters them over z -96, -82 and -68 in turn.
            var target = new Vector3((i - Bombs / 2) * BombSpacing, 0, DefenceLine + (i % 3 - 1) * 14);
            // A bomb lands a quarter of a second after the leader passes over its target: the
            // first at 3.55 - 0.7 + 0.25 = 3.1 seconds, the middle one at 3.8, the last at 4.5.
            var impact = Crossing + target.X / Speed + 0.25f;
            raid.Add(new Node($"bomb{i}").With<MeshRenderer>(new { SharedMesh = bomb, SharedMaterial = paint }), Burst(impact).At(target));
            tracks.AddRange(Fall($"bomb{i}", target, impact));
        }
        return raid.With<TimelinePlayer>(new { Clip = Motion.Once([.. tracks]) });
    }

    private static AnimationTrack[] Fall(string bomb, Vector3 target, float impact)
    {
        // Counted back from the impact, so the bomb starts where the leader is at that time. The
        // middle one is let go at 2.9 seconds and x -104, and reaches x 0 at 3.8.
        var release = impact - FallSeconds;
        // The slope at the ground, -2 * 62 / 0.9 or about -138 a second, is twice the average rate
        // of fall, as for a body dropped from rest. The bomb therefore speeds up on its way down.
        var height = new Curve([new CurveKey(release, Altitude - 3), new CurveKey(impact, 0, -2 * Altitude / FallSeconds)]);
        // Scale does the hiding: nothing before the release, full size 0.05 seconds later, and
        // nothing again 0.02 seconds after the impact.
        return
        [
            Motion.Move(bomb, Curve.Linear(release, LeaderAt(release), impact, target.X), height, Curve.Constant(target.Z)),
            Motion.Grow(bomb, Motion.Keys((release, 0), (release + 0.05f, 1), (impact, 1), (impact + 0.02f, 0))),
        ];
    }

    /// <summary>
    /// The with expression copies each emitter, so the shared ones stay as they are. It also
    /// replaces any delay they had, so all five begin at the impact.
    /// </summary>
    private static Node Burst(float delay) => FightEffects.Effect("burst", 2.6f,
        [.. ((Emitter[])[Blink, Fireball, Soot, Debris, DustRing with { Burst = 5 }]).Select(emitter => emitter with { Delay = delay })]);

    /// <summary>
    /// The camera starts 105 behind the leader, at x -673, and is still 105 behind at 1.9 seconds,
    /// at -369. Both keys have the slope Speed, which keeps that stretch straight; a change of
    /// slope there would make it drift from the aircraft.
    /// </summary>
    private static Node CameraRide()
    {
        // It keeps the bombers' pace at first, then falls back and swings round to the usual view of the field.
        var east = new Curve([new CurveKey(0, LeaderAt(0) - 105, Speed, Speed), new CurveKey(1.9f, LeaderAt(1.9f) - 105, Speed, Speed),
            new CurveKey(Seconds, 0)]);
        var ride = Motion.Once(
            Motion.Move("ride", east, Motion.Keys((1.6f, 135), (Seconds, 235)), Motion.Keys((0, -105), (1.6f, -125), (Seconds, -340))),
            Motion.Turn("ride", Motion.Keys((1.6f, 35), (Seconds, 45)), Motion.Keys((0, 77), (1.6f, 70), (Seconds, 0))));
        // The clip moves the child "ride", not the root, so the root's own placement is left
        // alone.
        return new Node("NoviceCamera").With<TimelinePlayer>(new { Clip = ride }).Add(new Node("ride"));
    }

    private static void Bomber(Modeller model)
    {
        var (skin, team) = (Color.FromRgb(0xb4bec4), Modeller.Team());
        model.Tube(skin, new(0, 0, -1), new(0, 0, 8), 1.7f, 8);
        model.Tube(skin, new(0, 0, -1), new(0, 0.7f, -12), 1.7f, 8, 0.5f);
        model.Tube(Paints.Glass, new(0, 0, 8), new(0, -0.2f, 10.6f), 1.7f, 8, 0.6f);
        model.Dome(Paints.Glass, new(0, 1.3f, 5.5f), 1.2f, 1.2f, 6);
        model.Profile(team, -0.2f, 0.2f, new(-12.4f, 0.7f), new(-12.2f, 5), new(-10.8f, 5), new(-8.4f, 0.7f));
        model.BothSides(() =>
        {
            model.Face(skin, new(1, 0.4f, -1), new(1, 0.4f, 5), new(11.5f, 1, 3.6f), new(11.5f, 1, 0.2f));
            // The tip's first two corners repeat the outer corners of the wing above. Move both
            // faces together, or a gap opens between skin and team colour.
            model.Face(team, new(11.5f, 1, 0.2f), new(11.5f, 1, 3.6f), new(15.5f, 1.25f, 2.8f), new(15.5f, 1.25f, 0.9f));
            model.Face(skin, new(0, 1, -12), new(0, 1, -8.6f), new(5.4f, 1.1f, -10.4f), new(5.4f, 1.1f, -12));
            model.Tube(Paints.Slate, new(5.2f, 0.3f, -0.6f), new(5.2f, 0.3f, 6.4f), 0.6f, 6, 1.2f);
            model.Tube(Paints.Amber, new(5.2f, 0.3f, 6.4f), new(5.2f, 0.3f, 7.6f), 0.7f, 6, 0.1f);
            model.Disc(Paints.Chalk, new(9, 0.95f, 2), 1.1f, 8);
        });
    }
}
