namespace Salient.Sandbox.Units;

/// <summary>A place that friends may garrison, and that enemies must get past the garrison to take.</summary>
internal abstract class Building(string id, UnitType type, Strength strength) : Unit(id, type, strength)
{
    public List<Troop> Garrison { get; } = [];

    public override float Reach => 3;

    public override float Clearance => Reach * 0.6f;

    /// <summary>When what <see cref="Unit.Describe"/> says next changes by itself, as a status runs out; never, by default.</summary>
    public virtual long ChangesAt(long now) => long.MaxValue;

    protected static long Earliest(long now, params ReadOnlySpan<long> ends)
    {
        long earliest = long.MaxValue;
        foreach (long end in ends)
        {
            if (end > now)
                earliest = Math.Min(earliest, end);
        }
        return earliest;
    }
}
