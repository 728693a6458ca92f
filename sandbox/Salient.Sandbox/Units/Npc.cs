/*
 * Describes a formation without a player, whose strength and level both follow from its config id,
 * and whose state is fighting while it has any war and idle otherwise.
 */
using Salient.Sandbox.Map;

namespace Salient.Sandbox.Units;

/// <summary>A formation that belongs to no player: a wild one, or the guard that a system city sends out.</summary>
internal sealed class Npc : Unit
{
    private const int WildKind = 1;
    private const int GuardKind = 3;

    /// <summary>
    /// Config id 103 is level 3, so its strength is 6500 hp and 820 firepower.
    /// </summary>
    public Npc(string id, Cell cell, int configId) : base(id, UnitType.Npc, Catalogue.OfMonster(configId)) =>
        (Position, ConfigId) = (cell.Centre, configId);

    /// <summary>
    /// Null for a wild formation; otherwise the description gives the guard kind.
    /// </summary>
    public Stronghold? Guarded { get; init; }

    public override object Describe(long now) => new
    {
        type = Type,
        id = Id,
        npcType = Guarded == null ? WildKind : GuardKind,
        configId = ConfigId,
        campId = Camp,
        level = Catalogue.LevelOfMonster(ConfigId),
        gridId = Cell.Id,
        troopLoc = new { point = new { x = Cell.Column, y = Cell.Row } },
        troopState = Wars.Count > 0 ? TroopState.Fighting : TroopState.Idle,
        troopType = 1,
        troopTank = new { id = ConfigId, hp = Hp, maxHp = MaxHp },
        massMap = MassMap,
    };
}
