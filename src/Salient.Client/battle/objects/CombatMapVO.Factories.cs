/*
 * Turns rows of the config tables into the values of one battle object. CreateByUnitInfo picks
 * between the tank and the monster factory by the unit's side; turrets and mines have a factory of
 * their own. The tank and monster factories look up their rows first and throw if one is missing,
 * then fill the fields, parse the colon-separated texts and let CombatAttr.CopyData fill the
 * nested combat attributes. Derived values such as the hit points depend on that last step, so its
 * place matters.
 */
using Salient.BattleModes;
using Salient.Core;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.Battle;

public sealed partial class CombatMapVO
{
    private const int TurretSkill = 1;
    private const int MineSkill = 3;

    /// <summary>The values of an own team. Without an <paramref name="attributeID"/> it fights with the player's own tank.</summary>
    public static CombatMapVO CreatePlayerVO(
        string unitID, int tankId, MapObjType mapObjType, Vector3 bornP, Quaternion bornQ, ECombatGameMode combatModel,
        int attributeID = -1, bool isTiroUnit = false)
    {
        Logger.Log(
            "PlayerVO: [id={0} cfg={1} mapObj={2} p={3} q={4} attri={5} isTiro={6}]",
            unitID, tankId, mapObjType, bornP, bornQ, attributeID, isTiroUnit);
        // An unknown id stops here with an exception that names the table and the id, before
        // anything is built.
        var tank = ConfigUtil.GetTankBaseConfig(tankId) ?? throw Missing("tank", tankId);
        // -1 stands for "not given" and selects the attribute row that the tank itself names.
        var attributes = Attributes(attributeID == -1 ? tank.attributeID : attributeID);
        var values = new CombatMapVO
        {
            unitID = unitID,
            configId = tankId,
            tkind = TeamKind.Self,
            type = mapObjType,
            combatMode = combatModel,
            pos = bornP,
            bornQuat = bornQ,
            name = tank.name,
            memNum = tank.formationNum,
            wastageBloodArr = Thresholds(tank.wastage_blood),
            armsType = tank.type,
            model_ID = tank.modelID,
            bulletSpd = tank.bulletSpeed,
            ArtEventID = tank.art_events,
            tankBaseConfig = tank,
            attributeConfig = attributes,
            combatAttr = { isTiroUnit = combatModel == ECombatGameMode.TiroCombat },
        };
        (values.memRadius, values.singleRadius, values.inRadius, values.outRadius) = Formation(tank.formationRadius);
        (values.memRadius_embattle, values.singleRadius_embattle, values.inRadius_embattle, values.outRadius_embattle) =
            Formation(tank.formationRadius_embattle);

        // The lookup goes by tank id alone, so the player's own data for this tank is used here
        // even if the caller gave an attributeID. Without such data the attribute row is the sole
        // source.
        if (PlayerManager.instance.GetTankDataById(tankId) is { } owned)
            CombatAttr.CopyData(values.combatAttr, owned, attributes);
        else
            CombatAttr.CopyData(values.combatAttr, attributes);
        // Has to follow CopyData, because the first case reads mHp from the attributes just
        // copied. The cast drops the fraction: 1250.9 becomes 1250. With an explicit attributeID
        // the row's hp counts instead, whichever branch above ran.
        values.maxHP = attributeID == -1 ? (int)values.combatAttr.mHp : attributes.hp;
        return values;
    }

    /// <summary>
    /// Unlike a tank, a monster has no fallback for its attribute id: -1 is looked up like any
    /// other number. The start height is flattened to 0. The embattle radii stay 0, since
    /// GetFormationCfg gives an enemy the ordinary radii in every mode.
    /// </summary>
    public static CombatMapVO CreateMonsterVO(
        string id, int monId, int attributeId, Vector3 bornP, Quaternion bornQ, ECombatGameMode combatModel, bool isTiroUnit = false)
    {
        var monster = ConfigUtil.GetMonsterConfigByID(monId) ?? throw Missing("monster", monId);
        var attributes = Attributes(attributeId);
        var values = new CombatMapVO
        {
            unitID = id,
            configId = monId,
            isMonster = true,
            tkind = TeamKind.Enemy,
            type = MapObjType.Team,
            combatMode = combatModel,
            pos = bornP.WithY(0),
            bornQuat = bornQ,
            memNum = monster.formationNum,
            wastageBloodArr = Thresholds(monster.wastage_blood),
            armsType = monster.arms,
            model_ID = monster.modelId,
            model_type = monster.model_type,
            model_solider = monster.solider,
            bulletSpd = monster.bullet_speed,
            ArtEventID = monster.art_events,
            maxHP = attributes.hp,
            monsterCfg = monster,
            attributeConfig = attributes,
            combatAttr = { isTiroUnit = combatModel == ECombatGameMode.TiroCombat },
        };
        (values.memRadius, values.singleRadius, values.inRadius, values.outRadius) = Formation(monster.formationRadius);
        CombatAttr.CopyData(values.combatAttr, attributes);
        return values;
    }

    /// <summary>The values of a turret or a mine. The caller gives them their unit id.</summary>
    public static CombatMapVO CreatSkillVO(int skillId)
    {
        var skill = ConfigUtil.GetCombatSkillConfigByID(skillId);
        // The pattern also fails on null, so an unknown skill and a skill of another type end in
        // the same exception.
        if (skill is not { type: TurretSkill or MineSkill })
            throw new ArgumentException("why skillId is :" + skillId);

        // A turret's art_events must be a plain whole number, or int.Parse throws; for a mine the
        // text is not read and the row number is 0.
        var values = new CombatMapVO
        {
            tkind = TeamKind.Self,
            type = skill.type == TurretSkill ? MapObjType.Turret : MapObjType.DiLei,
            ArtEventID = skill.type == TurretSkill ? int.Parse(skill.art_events) : 0,
            combatSkillConfig = skill,
            attributeConfig = ConfigUtil.GetAttributeConfig(skill.attributeId),
        };
        // Attributes are optional here, unlike in the other factories: without a row, combatAttr
        // keeps its initial values and attributeConfig stays null.
        if (values.attributeConfig is { } attributes)
            CombatAttr.CopyData(values.combatAttr, attributes);
        return values;
    }

    /// <summary>The values of a tutorial's unit; null if it belongs to no side.</summary>
    public static CombatMapVO? CreateByUnitInfo(UnitInfo unit, ECombatGameMode combatModel)
    {
        var values = unit.teamKind switch
        {
            TeamKind.Self or TeamKind.Friend =>
                CreatePlayerVO(unit.strID, unit.configID, MapObjType.Team, unit.bornPt, unit.bortRot, combatModel, unit.attributeID, true),
            TeamKind.Enemy or TeamKind.Wrap =>
                CreateMonsterVO(unit.strID, unit.configID, unit.attributeID, unit.bornPt, unit.bortRot, combatModel, true),
            _ => null,
        };
        // The factories set Self and Enemy themselves, so the real side must be written
        // afterwards; otherwise a Friend would count as Self and a Wrap unit as Enemy.
        values?.tkind = unit.teamKind;
        return values;
    }

    private static AttributeConfig Attributes(int id) => ConfigUtil.GetAttributeConfig(id) ?? throw Missing("attribute", id);

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it after "?? throw".
    /// </summary>
    private static KeyNotFoundException Missing(string table, int id) => new($"There is no {table} record {id}.");

    /// <summary>
    /// A text of at most one character, such as "0", means no thresholds. "75:50:25" gives three
    /// strings, which are not checked as numbers here.
    /// </summary>
    private static string[] Thresholds(string text) => text.Length <= 1 ? [] : text.Split(':');

    /// <summary>
    /// "3:2:4:6" gives (3, 2, 4, 6). Just the first part may have a fraction; parts after the
    /// fourth are ignored, and fewer than four throw.
    /// </summary>
    private static (float, int, int, int) Formation(string text) => text.Split(':') is [var member, var single, var inner, var outer, ..]
        ? (float.Parse(member), int.Parse(single), int.Parse(inner), int.Parse(outer))
        : throw new FormatException($"'{text}' is not a formation of four radii.");
}
