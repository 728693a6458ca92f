namespace Salient.Battle;

/// <summary>What the hurt formula reads of attacker and target.</summary>
public interface ICombatAttr
{
    float Atk { get; }
    float Def { get; }
    float Hit { get; }
    float Dodge { get; }

    /// <summary>Protection against critical hits.</summary>
    float Armor { get; }
    float Crit { get; }

    /// <summary>The factor of a critical hit.</summary>
    float CritRate { get; }
    int ArmsType { get; }

    /// <summary>The type of arms that this one restrains.</summary>
    int RestArmsType { get; }
    float DamageReduceByRest { get; }
    float DamageAddByRest { get; }
    float WildAtk { get; }
    float WildDef { get; }
    float MaxHp { get; }
    float CurrentHp { get; }
    float Atk1 { get; }
    float Def1 { get; }
    float CityAtk { get; }
    float CityDef { get; }
    float AtkInterval { get; }
}
