using Quorl.Bullet.Emitter;
using Salient.BattleAI;
using Salient.Core;
using Salient.Scripting;

namespace Salient.Battle;

/// <summary>The sides of a battle. "Wrap" units are scenery that cannot be targeted by hand.</summary>
public enum TeamKind
{
    Self = 1,
    Friend,
    Enemy,
    Wrap,
}

/// <summary>The kinds of battle object.</summary>
public enum MapObjType
{
    Team = 1,
    Soldier = 2,
    DiLei = 1001,
    Turret = 1002,
    Build = 2001,
}

/// <summary>The kinds of battle: waves, formation and tutorial.</summary>
public enum ECombatGameMode
{
    Combat,
    EmBattle,
    TiroCombat,
}

/// <summary>The values of one battle object: who it is, where it stands, how it looks and what it can do.</summary>
public sealed partial class CombatMapVO : IDisposable
{
    /// <summary>The values of <see cref="model_type"/>.</summary>
    public const int TankModel = 1, InfantryModel = 2;

    public string unitID = "";

    /// <summary>The tank id or the monster id.</summary>
    public int configId;
    public TeamKind tkind;
    public MapObjType type;
    public ECombatGameMode combatMode;
    public int memNum;
    public float memRadius;
    public int singleRadius, inRadius, outRadius;
    public float memRadius_embattle;
    public int singleRadius_embattle, inRadius_embattle, outRadius_embattle;
    public Vector3 pos;
    public Quaternion bornQuat = Quaternion.Identity;

    /// <summary>The language key of the name.</summary>
    public string name = "";
    public int model_ID;

    /// <summary>The shares of the hit points at each of which a team loses a soldier.</summary>
    public string[] wastageBloodArr = [];
    public int armsType;
    public bool isMonster;
    public int model_type;
    public int model_solider;

    /// <summary>A soldier's offset from its team.</summary>
    public Vector3 teamVec;
    public int memberIndex;
    public bool isTiroUnit;
    public int gridID;
    public float bulletSpd;
    public CombatAttr combatAttr = new();
    public MonsterConfig? monsterCfg;
    public AttributeConfig? attributeConfig;
    public CombatSkillConfig? combatSkillConfig;
    public TankBaseConfig? tankBaseConfig;

    private Dictionary<string, EffectConfig?> artEventModels = [];

    public int maxHP { get; set; }

    /// <summary>The row of the art-event table that names this object's effects.</summary>
    public int ArtEventID { get; set; }

    public TeamKind OpposingSide => tkind == TeamKind.Self ? TeamKind.Enemy : TeamKind.Self;

    public float random_time => (isMonster ? monsterCfg?.random_time : tankBaseConfig?.random_time) ?? 0;

    public NormalActionEventType dieActionEventType => InFormation ? NormalActionEventType.DieEmbattle : NormalActionEventType.Die;

    public string moveArtField => artevent_walk_events;
    public string artevent_attack_events => InFormation ? "attack_events_embattle" : "attack_events";
    public string artevent_attack_events_type2 => InFormation ? "attack_events_embattle_type2" : "attack_events_type2";
    public string artevent_attack_events_type3 => InFormation ? "attack_events_embattle_type3" : "attack_events_type3";
    public string artevent_ballistic_events => InFormation ? "ballistic_events_embattle" : "ballistic_events";
    public string artevent_ballistic_events_type2 => InFormation ? "ballistic_events_embattle_type2" : "ballistic_events_type2";
    public string artevent_ballistic_events_type3 => InFormation ? "ballistic_events_embattle_type3" : "ballistic_events_type3";
    public string artevent_hit_events => InFormation ? "hit_events_embattle" : "hit_events";
    public string artevent_hit_events_rocket => InFormation ? "hit_events_rocket_embattle" : "hit_events_rocket";
    public string artevent_hit_events_destroyer => InFormation ? "hit_events_destroyer_embattle" : "hit_events_destroyer";
    public string artevent_hit_hum_events => InFormation ? "hit_hum_events_embattle" : "hit_hum_events";
    public string artevent_die_events => InFormation ? "die_events_embattle" : "die_events";
    public string artevent_fault_events => InFormation ? "fault_events_embattle" : "fault_events";
    public string artevent_miss_events => InFormation ? "miss_events_embattle" : "miss_events";
    public string artevent_shake_events => InFormation ? "shake_events_embattle" : "shake_events";
    public string artevent_walk_events => InFormation ? "walk_events_embattle" : "walk_events";

    public EffectConfig? effcfg_ballistic_events => GetEffectPathBySkillBaseField(artevent_ballistic_events);
    public EffectConfig? effcfg_hit_events => GetEffectPathBySkillBaseField(artevent_hit_events);
    public EffectConfig? effcfg_hit_events_rocket => GetEffectPathBySkillBaseField(artevent_hit_events_rocket);

    private bool InFormation => combatMode == ECombatGameMode.EmBattle;

    public (float Member, int Single, int Inner, int Outer) GetFormationCfg() => InFormation && tkind != TeamKind.Enemy
        ? (memRadius_embattle, singleRadius_embattle, inRadius_embattle, outRadius_embattle)
        : (memRadius, singleRadius, inRadius, outRadius);

    public string GetAtkArtEventField(string atkEventType) => atkEventType switch
    {
        KqsBulletEmitter.KqsType => artevent_attack_events_type2,
        KqsBulletEmitter.RbtType => artevent_attack_events_type3,
        _ => artevent_attack_events,
    };

    public string GetBalliticEventField(string balliticType) => balliticType switch
    {
        KqsBulletEmitter.KqsType => artevent_ballistic_events_type2,
        KqsBulletEmitter.RbtType => artevent_ballistic_events_type3,
        _ => artevent_ballistic_events,
    };

    /// <summary>The effect that one column of this object's art-event row names.</summary>
    public EffectConfig? GetEffectPathBySkillBaseField(string field)
    {
        if (artEventModels.TryGetValue(field, out var known))
            return known;

        Logger.Log("GetEffectPathBySkillBaseField: {0}, {1}", ArtEventID, field);
        return artEventModels[field] = ArtEventCell.FirstEffect(ArtEventID, field);
    }

    /// <summary>A copy for a team's soldier or for a planted skill, with attributes of its own.</summary>
    public CombatMapVO Clone()
    {
        var copy = (CombatMapVO)MemberwiseClone();
        (copy.memRadius, copy.memberIndex, copy.isTiroUnit, copy.artEventModels) = (0, 0, false, []);
        CombatAttr.CopyData(combatAttr, out copy.combatAttr);
        return copy;
    }

    public void Dispose()
    {
        (tankBaseConfig, monsterCfg, combatSkillConfig, attributeConfig) = (null, null, null, null);
        artEventModels.Clear();
    }
}
