/*
 * Builds one template in which three lorries circle a common centre. No lorry follows a path: each
 * hangs off-centre below a node that a looping clip turns, and events in the clip mark the start
 * and stop of its lap.
 */
using Salient.Engine.Animation;
using Salient.Engine.Rendering;
using Salient.Packer.Units;
using static Salient.Packer.Units.Motion;

namespace Salient.Packer.Effects;

/// <summary>Three lorries that drive round the player's own city, each resting between its laps.</summary>
internal sealed class CityTraffic : IContentGenerator
{
    private const float RoadRadius = 37;
    private const float LapSeconds = 26;
    private const float RestSeconds = 5;

    public void Generate(Content content) =>
        content.AddTemplate(FightEffects.Folder, new Node("SceneEffectBase").OnLayer("BaseSceneUnit").Add(
        new Node("moedel_Object").Add(Lorry(1, "huoche01"), Lorry(2, "huoche02"), Lorry(3, "huoche02"))));

    private static Node Lorry(int number, string pivot)
    {
        // Staggers the starts within a clip of 31 s. Lorry 1 drives from 1.5 to 27.5 and lorry 3
        // from 4.5 to 30.5, and each rests 5 s counted across the loop. The start must stay below
        // RestSeconds for the keys to remain in order.
        var start = number * 1.5f;
        var lap = Looping(Turn("", yaw: Keys((start, 0), (start + LapSeconds, 360), (LapSeconds + RestSeconds, 360))));
        lap.Events = [Call(start, $"car{number}_start"), Call(start + LapSeconds, $"car{number}_stop")];

        var lorry = new Node("lorry").At(-RoadRadius, 0, 0).Scaled(0.5f)
            .With<MeshRenderer>(new { SharedMesh = UnitModels.LorryMesh, SharedMaterial = UnitModels.OwnPaint, CastsShadow = true });
        // The fixed turn spaces the lorries 120 degrees apart. It sits on an outer node because
        // the clip sets the yaw of the animated one.
        return new Node($"huoche{number:00}").Turned(0, 120 * number, 0).Add(new Node(pivot).Add(
            new Node("weizhi").With("AnimatorListener").With<Animator>(new { Controller = Controller(Layer(States(lap, "lap"))) })
                .Add(lorry)));
    }

    private static KeyEvent Call(float time, string name) => new() { Time = time, Function = "OnAnimatorEvent", Text = name };
}
