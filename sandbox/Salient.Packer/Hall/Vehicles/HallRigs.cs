/*
 * Builds the animator controllers that move the exhibits: Tracked for vehicles on belts, Wheeled
 * for the lorry. Each assembles layers of named states whose tracks address nodes by path, so the
 * paths here must match the node names of the model. States in different layers share names such
 * as AttackBT, off_cap or fight_loop_right, so that one event can move several parts in step.
 * Tracks set absolute local values, which is why the barrel's rest position and elevation from the
 * Exhibit return in the keys.
 */
using Salient.Engine.Animation;
using static Salient.Packer.Units.Motion;

namespace Salient.Packer.Hall;

/// <summary>The controllers of the hall's vehicles, with their layers in the order that the client counts on.</summary>
internal static class HallRigs
{
    public const string Hull = "v_root/hull";
    /// <summary>
    /// The commander's height while he is hidden under the shut hatch; Hatch moves him between this
    /// and 0.
    /// </summary>
    public const float CommanderSunk = -1.05f;

    private const string Turret = Hull + "/turret";
    private const string Barrel = Turret + "/barrel";
    /// <summary>
    /// The time in which a belt advances by one link, and so the length of the clip that Rolling
    /// loops.
    /// </summary>
    private const float LinkSeconds = 0.11f;
    private const float SteeringAngle = 30;

    private static readonly string[] Sides = ["v_root/left", "v_root/right"];

    private static AnimatorState[] Idle => States(Looping(Move(Hull, y: Sway(0, 0.004f, 0.13f))), "idle");

    /// <summary>
    /// A positive pitch is nose down: the hull dives to 2.6 degrees, swings back to -1 and settles
    /// at 0, the level from which idle goes on.
    /// </summary>
    private static AnimatorState[] Braking =>
        StatesThen("idle", Once(Turn(Hull, Keys((0, 1.5f), (0.14f, 2.6f), (0.45f, -1), (0.75f, 0.3f), (1, 0)))), "stop");

    /// <summary>
    /// The first and last pitch are both -0.9, so the loop has no jump. It lasts 0.9 seconds, as
    /// long as one turn of the lorry's wheels, which shares a clip with it.
    /// </summary>
    private static AnimationTrack Jolts =>
        Turn(Hull, Keys((0, -0.9f), (0.2f, 0.1f), (0.45f, -0.6f), (0.65f, 0.3f), (0.9f, -0.9f)), roll: Sway(0, 0.4f, 0.9f));

    public static AnimatorController Tracked(Exhibit exhibit)
    {
        // A cupola marks a tank with a gun; without one the exhibit is treated as a rocket
        // launcher.
        var (isGun, rest) = (exhibit.Cupola is not null, exhibit.BarrelMount.Z);
        // The barrel waits until 0.06, is 0.9 back at 0.11 and creeps home by 0.8. The keys are
        // positions and not offsets, so they all start from the mount's own z.
        var recoil = isGun ? Move(Barrel, z: Keys((0, rest), (0.06f, rest), (0.11f, rest - 0.9f), (0.8f, rest))) : Shudder(exhibit);
        var whip = Turn(isGun ? Turret + "/aerial" : Hull + "/aerial",
            Keys((0, 0), (0.12f, 14), (0.3f, -11), (0.5f, 7), (0.7f, -4), (0.9f, 2), (1.1f, 0)));
        // The yaw is held for the whole clip: quarters 0 to 3 give 0, 90, 180 and 270 degrees.
        AnimationTrack Heading(int quarter) => Turn(Turret, yaw: Curve.Constant(90 * quarter));

        var controller = Controller(
            Layer(Idle, States(Looping(Jolts), "move"), Braking,
                Compass("AttackBT", "idle", quarter => Once(Rock(quarter, isGun ? 3 : 1)))),
            Rolling(exhibit.Tracks!, Sides[0], "TurnLeftSpd"),
            Rolling(exhibit.Tracks!, Sides[1], "TurnRightSpd"),
            Layer(Compass("aim", "", quarter => Once(Heading(quarter))),
                Compass("AttackBT", "aim", quarter => Once(Heading(quarter), recoil))),
            Layer(States(null, "idle"), States(Hatch(opens: true), "on_cap"), States(Hatch(opens: false), "off_cap")),
            Layer(States(null, "still"), States(Once(whip), "fire_chain")));
        // BlendX and BlendZ start as (0, 1), which points somewhere, while (0, 0) would have no
        // direction.
        controller.Parameters =
            [new() { Name = "BlendX" }, new() { Name = "BlendZ", Default = 1 }, new() { Name = "TurnLeftSpd" },
                new() { Name = "TurnRightSpd" }];
        return controller;
    }

    public static AnimatorController Wheeled(Exhibit exhibit)
    {
        // One track for each wheel, 2 sides by 3 axles. The index in Axles becomes the number in
        // the node's name, so the order there matters.
        AnimationTrack[] rolling =
        [
            .. from side in Sides
               from wheel in Enumerable.Range(0, HallLaunchers.Axles.Length)
               select Turn($"{side}/axle_{wheel}/wheel", Curve.Linear(0, 0, 0.9f, 360)),
        ];
        // The pitch at rest, -17 for Truck. Raising the rack by 9 degrees therefore means going to
        // -26.
        var rack = -exhibit.Elevation;
        // Turning gives six states for each layer that calls it: per side a 0.3 second entry, a
        // 0.9 second loop and a 0.3 second exit. The steering layer negates the yaw for the left
        // side, since a mirror across x reverses yaw but leaves pitch alone, and the rolling
        // wheels need no such sign.
        return Controller(
            Layer(
                Idle, States(Looping([Jolts, .. rolling]), "move"), Braking,
                States(Looping(Turn(Hull, Sway(-0.6f, 0.5f, 0.16f))), "attack_start"), States(null, "attack_end"),
                Turning((way, share) => [Turn(Hull, roll: share(1.5f * way))], rolling)),
            Layer(
                States(null, "idle", "attack_start", "attack_end"),
                Turning((way, share) => [.. Sides.Select((side, index) =>
                    Turn(side + "/axle_0", yaw: share(SteeringAngle * way * (index == 0 ? -1 : 1))))], [])),
            Layer(States(null, "shut"),
                States(Once(Turn(Hull + "/door", yaw: Keys((0, 0), (0.9f, 65), (2.3f, 65), (2.8f, 0)))), "off_cap")),
            Layer(
                States(null, "idle", "attack_end"), States(Once(Shudder(exhibit)), "attack_start"),
                States(Once(Turn(Barrel, Keys((0, rack), (1.2f, rack - 9), (1.8f, rack - 9), (3, rack)))), "off_cap")));
    }

    /// <summary>Into a turn, round it and out of it again, to either side.</summary>
    /// <param name="pose">Takes the side, and what makes the curve of a value that is reached in full turn.</param>
    private static AnimatorState[] Turning(Func<int, Func<float, Curve>, AnimationTrack[]> pose, AnimationTrack[] meanwhile) =>
    [
        .. new (string Name, int Way)[] { ("right", 1), ("left", -1) }.SelectMany(side => (AnimatorState[])
        [
            .. StatesThen("fight_loop_" + side.Name, Once(pose(side.Way, full => Keys((0, 0), (0.3f, full)))), "fight_turn_" + side.Name),
            .. States(Looping([.. pose(side.Way, full => Keys((0, full), (0.9f, full))), .. meanwhile]), "fight_loop_" + side.Name),
            .. StatesThen("idle", Once(pose(side.Way, full => Keys((0, full), (0.3f, 0)))), "loopEnd_" + side.Name),
        ]),
    ];

    /// <summary>A state with a clip for each way that the turret can point.</summary>
    private static AnimatorState[] Compass(string name, string next, Func<int, AnimationClip> clip) =>
        [new() { Name = name, Next = next, Directions = [.. Enumerable.Range(0, 4).Select(clip)] }];

    /// <summary>The hull rears away from the shot.</summary>
    private static AnimationTrack Rock(int quarter, float degrees)
    {
        // Holds still until 0.06, as the recoil does, then swings past zero in shrinking steps: a
        // reach of -3 goes to -3, 1.05, -0.3 and 0.
        Curve Kick(float reach) => Keys((0, 0), (0.06f, 0), (0.16f, reach), (0.45f, -0.35f * reach), (0.7f, 0.1f * reach), (0.9f, 0));
        // The turret's quarter splits the kick between pitch and roll. With 3 degrees, quarter 0
        // pitches by -3 (nose up), 1 rolls by 3, 2 pitches by 3 and 3 rolls by -3.
        return Turn(Hull, Kick(-degrees * float.CosPi(quarter / 2f)), roll: Kick(degrees * float.SinPi(quarter / 2f)));
    }

    /// <summary>
    /// Thirteen beats from 0 to 0.96 seconds, with the odd ones 1.2 degrees higher. The number of
    /// beats must stay odd so that the last one is back at the resting elevation.
    /// </summary>
    private static AnimationTrack Shudder(Exhibit exhibit) =>
        Turn(Barrel, Keys([.. Enumerable.Range(0, 13).Select(beat => (beat * 0.08f, -exhibit.Elevation - beat % 2 * 1.2f))]));

    private static AnimationClip Hatch(bool opens)
    {
        // Closing runs the stagger backwards. Opening moves the hatch from 0 to 0.5 and the
        // commander from 0.4 to 0.9; closing sinks him from 0 to 0.5 and shuts the hatch from 0.4
        // to 0.9. A start above 0.4 would give a negative time when closing.
        Curve Between(float shut, float open, float start) =>
            opens ? Keys((start, shut), (start + 0.5f, open)) : Keys((0.4f - start, open), (0.9f - start, shut));

        // He looks round only from 0.9, when he is fully up, and faces ahead while he sinks.
        var looking = opens ? Keys((0.9f, 0), (1.5f, -55), (2.1f, -55), (2.9f, 35), (3.6f, 0)) : Keys((0, 0));
        return Once(
            Turn(Turret + "/cupola/hatch", Between(0, -105, 0)),
            Move(Turret + "/cupola/commander", y: Between(CommanderSunk, 0, 0.4f)),
            Turn(Turret + "/cupola/commander", yaw: looking));
    }

    /// <summary>One side's wheels and belt, as fast as a parameter says.</summary>
    private static AnimatorLayer Rolling(Tracks tracks, string side, string speed)
    {
        // The wheels turn by Tracks.Symmetry and the belt goes through its phases in the same
        // time. The loop is seamless as long as a wheel looks the same after that angle.
        var clip = Looping(
        [
            .. tracks.Wheels.Select((_, wheel) => Turn($"{side}/wheel_{wheel}", Curve.Linear(0, 0, LinkSeconds, Tracks.Symmetry))),
            .. Enumerable.Range(0, Tracks.Phases).Select(phase => new AnimationTrack
            {
                Path = $"{side}/belt_{phase}",
                Property = "Active",
                X = ShownIn(phase),
            }),
        ]);
        return Layer([new AnimatorState { Name = "roll", Clip = clip, SpeedParameter = speed }]);
    }

    /// <summary>
    /// Makes one belt mesh visible during its own slice of the clip, so that the meshes take turns
    /// and seem to travel.
    /// </summary>
    private static Curve ShownIn(int shown)
    {
        // With 4 phases, for example, a slice would be 0.0275 seconds. The second key of a slice
        // comes at 0.999 of it, which squeezes the change between shown and hidden into the last
        // thousandth instead of fading across the slice.
        const float Span = LinkSeconds / Tracks.Phases;
        return Keys(
        [
            .. Enumerable.Range(0, Tracks.Phases).SelectMany(
                phase => (float[])[phase * Span, (phase + 0.999f) * Span], (phase, time) => (time, phase == shown ? 1f : 0)),
        ]);
    }
}
