namespace Salient.Presentation;

/// <summary>The names of the animator states that <see cref="ModelConfigs"/> plays.</summary>
public static class CommonAnimName
{
    public const string Stand = "idle";
    public const string Walk = "peace_move_small_bump";
    public const string Stop = "stop";
    public const string Point_Stop = "point_stop";
    public const string Attak = "attack";
    public const string Hit = "hit";
    public const string Attack_End = "attack_end";
    public const string Die = "die_shot";
}
