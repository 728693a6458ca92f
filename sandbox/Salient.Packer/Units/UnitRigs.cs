/*
 * Builds the animation controllers that UnitModels attaches to units, choosing by armament in For.
 * Tracks address nodes by path from the animator, so the constants here must match the tree that
 * UnitModels.Parts builds. Curves give absolute local values, not offsets, so each starts from the
 * node's resting pose. States that should be accepted without moving anything carry a null clip,
 * and a layer starts in its first state.
 */
using Salient.Engine.Animation;
using static Salient.Packer.Units.Motion;

namespace Salient.Packer.Units;

/// <summary>
/// The controllers of the units. The map and the battles ask for different states on different layers, and one rig serves both.
/// </summary>
internal static class UnitRigs
{
    /// <summary>
    /// These paths double as node names: UnitModels names its nodes by Body and TurretRing, and
    /// places the rack at StowedPitch so that it starts where the clips expect it.
    /// </summary>
    public const string Body = "body";
    public const string TurretRing = "turret_01";
    public const string TurretBarrel = "turret_01/turret/barrel";
    public const string Rack = "body/rack";
    public const string FieldBarrel = "body/barrel";
    public const float StowedPitch = -8;

    private const float FiringPitch = -34;
    private static readonly string[] Moving = ["fight_move_small_bump", "fight_move_big_bump", "peace_move_small_bump"];

    public static AnimatorController For(Chassis chassis) => chassis.Armament switch
    {
        Armament.Turret => Tank(chassis),
        Armament.Rockets => Launcher(),
        Armament.FieldGun => Gun(chassis, firing: "attack", rolling: "peace_move_small_bump"),
        _ => Controller(Driving()),
    };

    /// <summary>Battles ask a field gun for "attack" when it moves, and for the moving state when it fires.</summary>
    public static AnimatorController GunInBattle(Chassis chassis) => Gun(chassis, firing: "peace_move_small_bump", rolling: "attack");

    /// <summary>
    /// The side goes into the state names, such as left_idle and left_hit, while the names written
    /// out in full exist on both sides.
    /// </summary>
    public static AnimatorController Crewman(string side)
    {
        var stoop = Once(Turn("figure", Keys((0, 0), (0.35f, 38), (0.7f, 38), (1.1f, 0))));
        var look = Once(Turn("figure", yaw: Keys((0, 0), (0.4f, -40), (0.9f, 25), (1.3f, 0))));
        return Controller(Layer(
            States(null, "idle", $"{side}_idle", "left_guart", "right_stay"),
            States(stoop, "left_fill_play", $"{side}_hit"),
            States(look, "right_check"),
            States(Looping(Turn("figure", Curve.Constant(15), roll: Keys((0, -6), (0.25f, 6), (0.5f, -6), (0.75f, 6), (1, -6)))),
                $"{side}_move"),
            States(Once(Turn("figure", Keys((0, 0), (0.5f, -85)))), $"{side}_die")));
    }

    public static AnimatorController Soldier()
    {
        const float Stride = 0.55f;
        // Opposite signs put the legs in opposite phase: at 0 seconds one is at -34 and the other
        // at 34, and they have swapped by half a stride.
        var march = Looping(
            Turn("body/left", Sway(0, 34, Stride)), Turn("body/right", Sway(0, -34, Stride)), Turn("body/torso", yaw: Sway(0, 6, Stride)));
        var flinch = Once(Turn("body/torso", Keys((0, 0), (0.07f, -18), (0.5f, 0))));
        return Controller(Layer(States(null, "idle", "point_stop"), States(march, Moving), StatesThen("idle", flinch, "attack", "hit")));
    }

    /// <summary>The blast lifts the wreck, and throws its turret askew.</summary>
    public static AnimatorController Wreck(bool hasTurret, float turretHeight)
    {
        List<AnimationTrack> tracks =
        [
            Move(Body, y: Keys((0, 0), (0.18f, 1.3f), (0.42f, -0.4f))),
            Turn(Body, Keys((0, 0), (0.2f, -9), (0.45f, 3)), roll: Keys((0, 0), (0.2f, 12), (0.45f, -5))),
        ];
        if (hasTurret)
        {
            // For the light tank, mounted at 3.22, the ring flies up to 10.22 and comes down at
            // 2.72. No state follows, so it is not sent back to its mount.
            tracks.Add(Move(TurretRing, Keys((0, 0), (0.8f, 1.4f)),
                Keys((0, turretHeight), (0.35f, turretHeight + 7), (0.75f, turretHeight - 0.5f))));
            tracks.Add(Turn(TurretRing, Keys((0, 0), (0.4f, -35), (0.8f, 14)), Keys((0, 0), (0.8f, 125)), Keys((0, 0), (0.8f, -12))));
        }

        return Controller(Layer(States(Once([.. tracks]), "die_roll")));
    }

    /// <summary>
    /// The standing figure's origin is at his feet, so he tips backwards about them; the lift of
    /// 0.8 keeps his back from sinking into the ground.
    /// </summary>
    public static AnimatorController Fallen() =>
        Controller(Layer(States(Once(Turn(Body, Keys((0, 0), (0.45f, -88))), Move(Body, y: Keys((0, 0), (0.45f, 0.8f)))), "die_roll")));

    private static AnimatorController Tank(Chassis chassis)
    {
        var recoil = Once(Recoil(TurretBarrel, chassis), Turn(Body, Keys((0, 0), (0.08f, -3), (0.3f, 0.8f), (0.55f, 0))));
        // Still poses at yaws of 0, 90, 180 and 270 degrees, between which the aim state blends.
        AnimationClip[] compass = [.. Enumerable.Range(0, 4).Select(quarter => Once(Turn(TurretRing, yaw: Curve.Constant(90 * quarter))))];
        // Firing, driving and aiming lie on separate layers, so that a tank can do all three at
        // once.
        var controller = Controller(
            Layer(
                States(null, "ready", "on_cap", "off_cap"),
                StatesThen("ready", recoil, "attackBT", "attack_before", "attack_after", "attack_left", "attack_right")),
            Driving(),
            Layer([new AnimatorState { Name = "aim", Directions = compass }]));
        controller.Parameters = [new() { Name = "BlendX" }, new() { Name = "BlendZ", Default = 1 }];
        return controller;
    }

    private static AnimatorController Launcher()
    {
        // Begins and ends at the firing pitch, where attack_begin stops and attack_end sets out; a
        // change to one of them alone would make the rack jump.
        var shudder = Keys((0, FiringPitch), (0.06f, FiringPitch - 3), (0.2f, FiringPitch), (0.3f, FiringPitch - 2), (0.6f, FiringPitch));
        return Controller(
            Driving(),
            Layer(
                States(null, "stowed", "fight_leisure_reset"),
                States(Once(Turn(Rack, Keys((0, StowedPitch), (0.7f, FiringPitch)))), "attack_begin"),
                States(Once(Turn(Rack, shudder)), "attack_loop"),
                States(Once(Turn(Rack, Keys((0, FiringPitch), (0.9f, StowedPitch)))), "attack_end"),
                States(Once(Turn(Rack, Keys((0, StowedPitch), (1, -22), (2, -22), (3, StowedPitch)))), "fight_leisure_gun_rack"),
                States(Once(Turn(Rack, yaw: Keys((0, 0), (0.6f, -12), (1.2f, 0)))), "turn_left"),
                States(Once(Turn(Rack, yaw: Keys((0, 0), (0.6f, 12), (1.2f, 0)))), "turn_right")));
    }

    /// <summary>
    /// The two names are parameters because the map and battles use them the other way round. They
    /// must differ from each other and from the fixed names beside them.
    /// </summary>
    private static AnimatorController Gun(Chassis chassis, string firing, string rolling)
    {
        var recoil = Once(Recoil(FieldBarrel, chassis), Move(Body, z: Keys((0, 0), (0.08f, -0.7f), (0.8f, 0))));
        return Controller(
            Layer(
                States(null, "idle", "point_stop"),
                StatesThen("idle", recoil, firing, "hit"),
                States(Jolting(), rolling, "move", "fight_move_small_bump")),
            Layer(States(null, "ready", "attack_begin", "attack_end", "fight_leisure_gun_rack", "fight_leisure_reset")));
    }

    private static AnimatorLayer Driving() => Layer(
        States(null, "idle", "stop"),
        States(Jolting(), Moving),
        States(Once(Turn(Body, Keys((0, 0), (0.18f, 3.2f), (0.42f, -1.2f), (0.7f, 0)))), "point_stop"));

    /// <summary>
    /// Pitch and roll both last 0.9 seconds and end on their first value, so the loop has no
    /// visible seam.
    /// </summary>
    private static AnimationClip Jolting() =>
        Looping(Turn(Body, Keys((0, -0.9f), (0.2f, 0.7f), (0.45f, -0.4f), (0.65f, 0.9f), (0.9f, -0.9f)), roll: Sway(0, 0.8f, 0.9f)));

    /// <summary>
    /// Kicks back by a quarter of the barrel's length and returns more slowly. The light tank's
    /// barrel goes from 1.4 to 1.4 - 3.4 / 4 = 0.55 in 0.05 seconds, and is back at 0.6.
    /// </summary>
    private static AnimationTrack Recoil(string barrel, Chassis chassis)
    {
        var rest = chassis.BarrelMount.Z;
        return Move(barrel, z: Keys((0, rest), (0.05f, rest - chassis.Muzzle.Z / 4), (0.6f, rest)));
    }
}
