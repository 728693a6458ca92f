/*
 * Holds the configuration of eight tanks against the packed content, so that a renamed model,
 * attach point or effect fails here and not in a fight. For each tank it spawns the models its row
 * names, compares the attach points by slot, then follows each event column to its effect prefab.
 */
using Salient.Engine.Animation;
using Salient.Presentation;
using Salient.Scripting;

namespace Salient.Client.Tests.Presentation;

public class UnitContentTests : PresentationTest
{
    private static readonly string[] Events = ["attack_events", "ballistic_events", "hit_events", "hit_events_rocket", "die_events"];

    [Fact]
    public void EveryTankHasTheModelsPointsStatesAndEffectsThatItsRowsName()
    {
        foreach (var tank in ((int[])[1, 2, 3, 4, 5, 6, 7, 52]).Select(id => ConfigUtil.GetTankBaseConfig(id)!))
        {
            var model = Spawn($"Models/tank/{tank.model}");
            Spawn($"Models/tank/{tank.Rout_model}");
            Spawn($"Models/tank/{ConfigUtil.GetModelConfig(tank.modelID)!.model}");
            Assert.True(Spawn($"Models/death/{tank.death_model}").GetComponent<Animator>()!.HasState(0, "die_roll"));

            // The packer keeps a copy of the order of the slots, which must not drift from the client's.
            var points = model.GetComponent<HangNodeClass>()!;
            // A slot may be empty, but a named one must carry the name that hangNodeList has at
            // the same index.
            Assert.All(points.hangNodes.Index(), slot =>
                Assert.Contains(slot.Item?.Name, new[] { null, HangNodeClass.hangNodeList[slot.Index] }));

            foreach (var column in Events.Concat(Events.Select(name => name + "_embattle")))
            {
                // Fields are split by colons: field 0 of attack_events names an animator state,
                // field 3 an effect id.
                var fields = ConfigUtil.GetActionEvent(tank.art_events, column).Split(':');
                var effect = ConfigUtil.GetEffectInfo(int.Parse(fields[3]))!;
                Assert.NotNull(Load($"Effects/Fight/{effect.effect_name}.prefab"));
                Assert.True(effect.attach_point == "" || points.GetHangNode(effect.attach_point) != null, $"{tank.model}: {column}");
                if (column == "attack_events") Assert.InRange(model.GetComponent<Animator>()!.LayerOf(fields[0]), 0, 1);
            }
        }
    }
}
