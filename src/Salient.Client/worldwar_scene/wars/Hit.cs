using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>One reported hit, with its fighters looked up.</summary>
/// <param name="View">The view of the bout that shows it.</param>
/// <param name="Attacker">Who fired.</param>
/// <param name="Defender">Who was hit.</param>
/// <param name="Hurt">The damage.</param>
/// <param name="Hp">The defender's hit points afterwards.</param>
/// <param name="AddType">What was special about it.</param>
/// <param name="IsFinal">It belongs to the blow that ends the war.</param>
/// <param name="Key">What the hit-point bar waits under.</param>
/// <param name="Seed">What its numbers are drawn from: the same in every window that sees the hit.</param>
/// <param name="Round">The number of its round in the war, the same in every window.</param>
internal sealed record Hit(
    FightView View, FighterData Attacker, FighterData Defender, int Hurt, int Hp, AtkAddType AddType, bool IsFinal, string Key,
    int Seed, int Round);
