namespace Salient.Sandbox.Units;

/// <summary>A place that friends may garrison, and that enemies must get past the garrison to take.</summary>
internal abstract class Building(string id, UnitType type, Strength strength) : Unit(id, type, strength)
{
    public List<Troop> Garrison { get; } = [];

    public override float Reach => 3;

    public override float Clearance => Reach * 0.6f;
}
