/*
 * Compares BlockIndex with a plain dictionary under random moves generated by CsCheck. Each sample
 * files, moves or removes units in both, then asks both about the same areas.
 */
using CsCheck;
using Salient.Sandbox.Map;
using Salient.Sandbox.Rules;
using Salient.Sandbox.Units;

namespace Salient.Sandbox.Tests;

public sealed class BlockIndexTests
{
    /// <summary>
    /// Few units for up to 40 moves, so the same unit is often filed again or removed.
    /// </summary>
    private const int Units = 12;

    // From a little off the map on either side; most are small, some cover a good part of the map.
    private static readonly Gen<Area> Areas = Gen.Select(Gen.Int[-30, 1020], Gen.Int[-30, 1020], Gen.OneOf(Gen.Int[0, 20], Gen.Int[0, 400]))
        .Select((column, row, side) => new Area(new Cell(column, row), new Cell(column + side, row + side / 2)));

    [Fact]
    public void AQuestionMissesNothingThatTouchesItsAreaAndAnswersInTheWorldsOrder() =>
        Gen.Select(Gen.Select(Gen.Int[0, Units - 1], Areas.Nullable()).Array[1, 40], Areas.Array[1, 10]).Sample((moves, questions) =>
        {
            // Serial follows the array, and it is the order in which answers must come.
            var units = Enumerable.Range(0, Units).Select(i => new Npc($"npc_{i}", new Cell(0, 0), Catalogue.WeakestMonster) { Serial = i })
                .ToArray();
            var index = new BlockIndex<Npc>();
            var filed = new Dictionary<Npc, Area>();
            foreach (var (unit, area) in moves)
            {
                // A null area takes the unit out of the index.
                index.Put(units[unit], area);
                if (area is { } cells)
                    filed[units[unit]] = cells;
                else
                    filed.Remove(units[unit]);
            }

            foreach (var question in questions)
            {
                var near = index.Near(question);
                var touching = filed.Where(pair => pair.Value.Overlaps(question)).Select(pair => pair.Key).ToList();
                // Each touching unit must be in the answer, but Near may also give units that do
                // not touch.
                Assert.Subset(near.ToHashSet(), touching.ToHashSet());
                Assert.Equal(near.OrderBy(unit => unit.Serial).Distinct(), near);
                // Exists must be exact, because the predicate rejects such extra units.
                Assert.Equal(touching.Count > 0, index.Exists(question, unit => filed.TryGetValue(unit, out var area) && area.Overlaps(question)));
            }
        });
}
