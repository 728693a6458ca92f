namespace Salient.Battle;

/// <summary>One slot of a formation battle: where its team starts, where it drives to, and when.</summary>
public sealed class CombatMapGrid
{
    public int id;

    /// <summary>The side: 1 for the player's, 2 for the enemy's.</summary>
    public int type;
    public int col;
    public int row;
    public Vector3 pt_born;
    public Vector3 pt_move;
    public float time_start = 0.3f;
    public float time_end = 0.5f;
    public float random_time;
    public Vector3 pt_cam_offset = new(1.9f, 4.7f, -7.3f);
    public float act_time;

    public int Key => BattleMap.GetGridKey(type, col, row);

    /// <summary>The distance that orders attacks. Across the sides it is signed, so that a front column always comes first.</summary>
    public int ManhattanLength(CombatMapGrid other) =>
        Math.Abs(row - other.row) + 100 * (type == other.type ? Math.Abs(other.col - col) : other.col - col);
}
