/*
 * Ties a mine's camp, reach and description to the one troop set as its gatherer, all worked out
 * at each read, so setting or clearing that troop is enough to change them.
 */
using Salient.Sandbox.Map;

namespace Salient.Sandbox.Units;

/// <summary>A mine, which takes one gatherer at a time and never runs out.</summary>
internal sealed class Mine : Unit
{
    public Mine(string id, Cell cell, int configId) : base(id, UnitType.Mine, default) => (Position, ConfigId) = (cell.Centre, configId);

    public Troop? Gatherer { get; set; }
    /// <summary>
    /// A config id of 23 gives kind 2 and level 3.
    /// </summary>
    public int Kind => ConfigId / 10;
    public int Level => ConfigId % 10;
    public override int Camp => Gatherer?.Camp ?? Catalogue.NoCamp;
    public override float Reach => Gatherer == null ? 1.2f : base.Reach;

    public override object Describe(long now) => new
    {
        type = Type,
        id = Id,
        configId = ConfigId,
        campId = Camp,
        gridId = Cell.Id,
        gatherList = Gatherer == null ? [] : new[] { new { key = Gatherer.Id, value = Gatherer.Name } },
    };
}
