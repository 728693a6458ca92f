namespace Salient.BattleAI;

/// <summary>A marker without behaviour, which effect templates may carry.</summary>
public sealed class RoHandler : Component;
