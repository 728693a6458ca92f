using System.Runtime.InteropServices;
using Salient.Lua;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.Battle;

/// <summary>The ids of attributes, which are also the keys of a player's tank's totals.</summary>
public enum AttrType
{
    MHP, ATK, DEF, HP, WILD_ATK, WILD_DEF, CITY_ATK, CITY_DEF, REA, PRO,
    ATK_PER, DEF_PER, HP_PER, WILD_ATK_PER, WILD_DEF_PER, CITY_ATK_PER, CITY_DEF_PER, REA_PER, PRO_PER, HIT_PER,
    DODGE_PER, CRIT_PER, CRIT_PRO_PER, CRIT_HERT_PER, ATK_ADD_PER, ATK_REDUCE_PER, SPEED, SPEED_PER, ATK_FINAL_PER, DEF_FINAL_PER,
    HP_FINAL_PER,
}

/// <summary>The hit points and fighting values of one battle object.</summary>
public sealed class CombatAttr : ICombatAttr
{
    private const int MillisecondsPerCellSetting = 1500;
    private const float HullDegreesPerSecond = 100;

    public CombatMapBase? mapObj;
    public float _atkRadio = 200;
    public float rotateSpeed = 10;
    public float cannonRotSpd = 10;
    public float speed = 50;
    public float randomTime;
    public bool isTiroUnit;

    /// <summary>While set, damage never takes the hit points below the share <see cref="lockHpPresent"/>.</summary>
    public bool lockHp;
    public float lockHpPresent;
    public float mHp = 1000;
    public float hp = 1000;

    // Shared by all copies, so that a team's buffs reach its soldiers.
    private readonly Dictionary<CombatBuff.ECombatBuffType, List<CombatBuff>> buffDic = [];

    public float Atk { get; set; }
    public float Def { get; set; }
    public float Hit { get; set; }
    public float Dodge { get; set; }
    public float Armor { get; set; }
    public float Crit { get; set; }
    public float CritRate { get; set; }
    public int ArmsType { get; set; }
    public int RestArmsType { get; set; }
    public float DamageReduceByRest { get; set; }
    public float DamageAddByRest { get; set; }
    public float WildAtk { get; set; }
    public float WildDef { get; set; }
    public float Atk1 { get; set; }
    public float Def1 { get; set; }
    public float CityAtk { get; set; }
    public float CityDef { get; set; }
    public float AtkInterval { get; set; }

    /// <summary>The damage that phases have planned against this, whether or not it has landed.</summary>
    public float takedDamage { get; set; }

    public float MaxHp => mHp;

    public float CurrentHp => hp;

    public float PerHP => hp / mHp;

    /// <summary>The attack range, buffs included.</summary>
    public float atkRadio => _atkRadio + GetBuffValue(CombatBuff.ECombatBuffType.AtkRange);

    public float MoveSpd => speed + GetBuffValue(CombatBuff.ECombatBuffType.MoveSpeed);

    public static void CopyData(CombatAttr attributes, PlayerTankModel tank, AttributeConfig config) =>
        attributes.SetPlayerData(tank, config);

    public static void CopyData(CombatAttr attributes, AttributeConfig config) => attributes.CopyDataFromAttrConfig(config);

    public static void CopyData(CombatAttr source, out CombatAttr destination) => destination = (CombatAttr)source.MemberwiseClone();

    public void CopyDataFromAttrConfig(AttributeConfig config)
    {
        (Atk, Def, WildAtk, WildDef) = (config.atk, config.def, config.atk3, config.def3);
        (CityAtk, CityDef, Atk1, Def1) = (config.atk2, config.def2, config.atk1, config.def1);
        (Hit, Dodge, Crit, CritRate) = (config.hit, config.dodge, config.crit, config.critRate);
        mHp = hp = config.hp;
        (AtkInterval, _atkRadio) = (config.interval, config.attackDistance);
        (rotateSpeed, cannonRotSpd) = (HullDegreesPerSecond, config.cannonSpeed);
        speed = isTiroUnit
            ? config.speed
            : MathF.Floor(WorldWarConst.MapGridWidth * 1000f / ConfigUtil.GetCommonConfigValue(MillisecondsPerCellSetting));
    }

    /// <summary>Takes range and speeds from the record, and the fighting values from the player's own tank.</summary>
    public void SetPlayerData(PlayerTankModel tank, AttributeConfig config)
    {
        CopyDataFromAttrConfig(config);
        (Atk, Def, WildAtk, WildDef) = (Total(AttrType.ATK), Total(AttrType.DEF), Total(AttrType.WILD_ATK), Total(AttrType.WILD_DEF));
        (CityAtk, CityDef, Atk1, Def1) = (Total(AttrType.CITY_ATK), Total(AttrType.CITY_DEF), Total(AttrType.REA), Total(AttrType.PRO));
        (Hit, Dodge) = (Total(AttrType.HIT_PER), Total(AttrType.DODGE_PER));
        (Crit, CritRate) = (Total(AttrType.CRIT_PER), Total(AttrType.CRIT_HERT_PER));
        mHp = hp = Total(AttrType.HP);

        float Total(AttrType type) => (float)tank.totalAttrMap[(int)type];
    }

    /// <summary>Loads which arms this restrains, and by how much. Until then no arms restrain any other.</summary>
    public void SetArmsData()
    {
        var values = mapObj?.mapVO ?? throw new InvalidOperationException("These attributes belong to no battle object.");
        ArmsType = (values.isMonster ? values.monsterCfg?.arms : values.tankBaseConfig?.type ?? values.combatSkillConfig?.type) ?? 0;
        var arms = values.isMonster
            ? CombatConfigUtil.GetArmsBaseConfig()?.Get<LuaTable>(ArmsType)
            : CombatModel.GetArmsBaseByType(ArmsType);
        if (arms is null)
            return;

        (ArmsType, RestArmsType) = (arms.Get<int>("arms_type"), arms.Get<int>("rest_arms"));
        (DamageAddByRest, DamageReduceByRest) = (arms.Get<float>("damage_add"), arms.Get<float>("damage_reduce"));
    }

    /// <summary>Sets the speed, or adds to the hit points and removes an object that has none left. Nothing else can change.</summary>
    public void UpdateAttr(AttrType type, float value)
    {
        if (type == AttrType.SPEED)
            speed = value;
        else if (type == AttrType.HP)
            ChangeHp(value);
    }

    public void UpdateTakedHurt(float hurt) => takedDamage += hurt;

    public void AddCombatBuff(CombatBuff buff)
    {
        buffDic.TryAdd(buff.type, []);
        buffDic[buff.type].Add(buff);
    }

    public float GetBuffValue(CombatBuff.ECombatBuffType type)
    {
        var sum = 0f;
        foreach (var buff in CollectionsMarshal.AsSpan(buffDic.GetValueOrDefault(type)))
            sum += buff.value;
        return sum;
    }

    private void ChangeHp(float change)
    {
        hp += change;
        if (change < 0 && lockHp)
            hp = MathF.Ceiling(MathF.Max(hp, mHp * lockHpPresent));
        if (mapObj is null)
            return;

        if (change != 0)
            CombatEventMgr.Dispatch(CombatEvent.COMBAT_MAPOBJ_HPCHANGE, mapObj.UnitId);
        if (hp <= 0)
            CombatModel.Instance.RemoveObj(mapObj, needDieAnim: true);
    }
}
