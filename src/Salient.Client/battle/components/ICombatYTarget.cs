namespace Salient.Battle;

/// <summary>Anything that a hull or a turret can turn towards.</summary>
public interface ICombatYTarget
{
    Vector3 GetWdPt();
}

/// <summary>A fixed point to turn towards.</summary>
public sealed class VirtualCombatRotTarget(Vector3 worldPt_) : ICombatYTarget
{
    public Vector3 GetWdPt() => worldPt_;
}
