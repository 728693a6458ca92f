using Salient.Sandbox.Units;

namespace Salient.Sandbox.Rules;

/// <summary>A joint attack of one camp: troops wait round the target, and all fall on it at the launch time.</summary>
internal sealed record Mass(string Id, Unit Target, int Camp, long LaunchTime)
{
    public List<Troop> Troops { get; } = [];

    /// <summary>True once its camp has taken the target before the launch: nobody waits for it any more.</summary>
    public bool HasEnded { get; set; }

    /// <summary>The client's mass type: 1 on an NPC troop, 2 on a system city or pass.</summary>
    public int Kind => Target is Npc ? 1 : 2;
}
