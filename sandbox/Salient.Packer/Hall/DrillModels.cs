/*
 * Builds five animator controllers in code and stores each as an asset under Animations/tank, with
 * the model's name in its path. Generate first makes the clips and states, then gives each model
 * its own choice of layers through Add. Several controllers take the same states, so a change to
 * jolting, braking or ready shows in more than one model.
 */
using Salient.Engine.Animation;
using static Salient.Packer.Units.Motion;

namespace Salient.Packer.Hall;

/// <summary>The peace and fight controllers of the models in the animation scene, which are asked for by name.</summary>
internal sealed class DrillModels : IContentGenerator
{
    public void Generate(Content content)
    {
        var jolting = Looping(Turn("", Sway(0, 2.5f, 0.45f), roll: Sway(0, 1.5f, 0.45f)));
        var braking = States(Once(Turn("", Keys((0, 0), (0.2f, 7), (0.5f, -3), (0.8f, 0)))), "point_stop");
        // The roll goes from 0 to 170 by 0.7 while the height peaks at 10 halfway and ends at 5.5,
        // so the wreck is lifted clear as it turns and comes to rest raised.
        var overturning = Once(Turn("", roll: Keys((0, 0), (0.7f, 170))), Move("", y: Keys((0, 0), (0.35f, 10), (0.7f, 5.5f))));
        var (ready, dying) = (States(Upright(), "ready"), States(overturning, "die_shot"));
        var firing = States(Once(Turn("", Keys((0, 0), (0.08f, -8), (0.6f, 0)))), "AttackBlendTree");
        var idle = States(null, "idle");

        Add(content, "drill_tank_0", hasTurret: true, Layer(ready), Layer(idle, States(jolting, "peace_move_small_bump"), braking));
        Add(content, "drill_tank_1", hasTurret: true, Layer(ready, firing, dying));
        Add(content, "drill_rocket_0", hasTurret: false,
            Layer(States(Upright(), "idle"), States(jolting, "fight_move_samll_bump"), braking));
        Add(content, "drill_rocket_1", hasTurret: false, Layer(ready, dying));
        // The names with no clip still exist as states, so asking the turret for them finds one.
        Add(content, "drill_turret", hasTurret: false,
            Layer(States(Looping(Turn("", yaw: Sway(0, 30, 5))), "idle"),
                States(null, "peace_move_small_bump", "AttackBlendTree", "die_shot")));
    }

    // A new controller takes the pose it finds for the resting one, which would leave a wreck on its back.
    private static AnimationClip Upright() => Once(Turn("", Curve.Constant(0), roll: Curve.Constant(0)), Move("", y: Curve.Constant(0)));

    private static void Add(Content content, string name, bool hasTurret, params AnimatorLayer[] layers)
    {
        var controller = Controller(layers);
        if (hasTurret) controller.Parameters = [new() { Name = "BlendX" }, new() { Name = "BlendZ", Default = 1 }];
        content.AddAsset($"Animations/tank/{name}_ctr.controller", controller);
    }
}
