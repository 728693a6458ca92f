namespace Salient.Battle;

/// <summary>An amount added to an object's attack range or speed.</summary>
public sealed class CombatBuff(CombatBuff.ECombatBuffType type, float value)
{
    public string ID = "";
    public ECombatBuffType type = type;
    public float value = value;

    public enum ECombatBuffType
    {
        AtkRange,
        MoveSpeed,
    }
}
