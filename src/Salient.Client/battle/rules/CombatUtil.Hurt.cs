/*
 * Computes what a blow does and applies it in two settings. RollHurt holds the formula, and
 * CalHurtEventParam_ wraps its outcome with both units and the target's hit points. LandHit uses
 * that result in a live battle, lowering hit points and raising events. CreatEmBattleReport
 * instead lets two sides strike in turn through StrikeInTurn, which writes hit points directly and
 * raises no events of its own.
 */
using Salient.BattleAI;
using Salient.Cameras;
using Salient.Core;
using Salient.Lua;
using Salient.Scripting;

namespace Salient.Battle;

public static partial class CombatUtil
{
    private const int HurtPercentSetting = 2;
    private const int WoundFactorSetting = 218;
    private const float LowestHitChance = 0.2f;
    private const int LongestSimulation = 100;

    // Every hit reads the wound factors, and their text seldom changes: it is split again only when it does.
    private static (string? Text, float[] Numbers) woundFactors = (null, []);

    /// <summary>The one hurt formula of all battles. It changes nothing.</summary>
    public static CombatHurtEventParam CalHurtEventParam_(CombatMapBase attacker, CombatMapBase target)
    {
        // Each call rolls afresh, so a caller must keep one result for both showing and dealing
        // the hurt; a second call may differ.
        var (outcome, hurt) = RollHurt(attacker.attrCom, target.attrCom);
        return new CombatHurtEventParam
        {
            attackMapObjID = attacker.UnitId,
            targetTeamID = target.UnitId,
            attackMapObj = attacker,
            targetMapObj = target,
            eHitType = outcome,
            hurt = hurt,
            oriHp = target.attrCom.CurrentHp,
            targetWillDie = target.attrCom.CurrentHp <= hurt,
        };
    }

    /// <summary>An empty result, for scripts that fill in their own.</summary>
    public static CombatHurtEventParam CalHurtEventParam(CombatMapBase attacker, CombatMapBase target) => new();

    /// <summary>Plays a formation battle out on the teams' hit points alone. True if side B is wiped out in time.</summary>
    public static bool CreatEmBattleReport(CombatMapTeam[] sideA, CombatMapTeam[] sideB, BattleMap grid)
    {
        // Side A strikes first in each tick, and its blows count before side B answers. If A fells
        // the last of B, B's turn in the same tick finds nobody alive and the result is true. The
        // cap ends fights in which neither side can finish the other, and these count as lost.
        for (var tick = 0; tick < LongestSimulation; tick++)
        {
            Logger.Log("战斗演算--tick={0}", tick);
            var sideAActed = StrikeInTurn(sideA, grid);
            if (!StrikeInTurn(sideB, grid))
                return true;
            if (!sideAActed)
                return false;
        }
        return false;
    }

    /// <summary>Computes and deals the hurt of a hit that bypasses the clock, and announces both.</summary>
    internal static void LandHit(CombatMapBase attacker, BulletHitEventParam hit)
    {
        if (hit.targetMapObj is not { } target)
            return;

        var result = CalHurtEventParam_(attacker, target);
        // Goes out before the hit points fall. The computation leaves reducedMemID empty, so ids
        // of killed members must be put into this shared result before it is read below.
        CombatEventMgr.Dispatch(CombatEvent.COMBAT_HURT_DONE, result);
        // The cast loses nothing, because RollHurt rounds up to a whole number.
        hit.hurt = (int)result.hurt;
        target.attrCom.UpdateAttr(AttrType.HP, -result.hurt);
        if (target is CombatMapTeam team)
        {
            team.ReductMembers(result.reducedMemID);
            hit.isMemsReduct = result.reducedMemID.Count > 0;
        }
        CombatEventMgr.Dispatch(CombatEvent.COMBAT_BULLET_HIT, hit);
    }

    private static (EHitType Outcome, float Hurt) RollHurt(ICombatAttr attacker, ICombatAttr target)
    {
        // Hit 0.1 against Dodge 0.3 gives a chance of 0.8. However high the dodge, one blow in
        // five still lands on average.
        if (Rng.Range(0f, 1f) > Scalar.Clamp(attacker.Hit + 1 - target.Dodge, LowestHitChance, 1))
            return (EHitType.miss, 0);

        // Crit 0.3 against Armor 0.1 leaves a chance of 0.2.
        var critical = Rng.Range(0f, 1f) <= Scalar.Clamp01(attacker.Crit - target.Armor) ? attacker.CritRate : 1;
        // The two arms bonuses add up rather than multiply: 0.2 more from the attacker and 0.1
        // less from the target give 1.1.
        var restraint = 1
            + (attacker.RestArmsType == target.ArmsType ? attacker.DamageAddByRest : 0)
            - (target.RestArmsType == attacker.ArmsType ? target.DamageReduceByRest : 0);
        // Each attack is floored at zero by itself, so surplus defence against one does not reduce
        // the other: 120 against 100 and 5 against 30 give 20, not -5.
        var piercing = MathF.Max(attacker.Atk + attacker.WildAtk - target.Def - target.WildDef, 0)
            + MathF.Max(attacker.Atk1 - target.Def1, 0);
        // A small random amount stands in when defence swallows the attack, so the factors still
        // have something to scale.
        var raw = MathF.Max(piercing, Rng.Range(1f, 10f)) * (critical * (restraint * (HurtPercent() / 100 * WoundFactor(attacker))));
        // A blow that lands takes at least 4: a raw value of 2.3 becomes 3, and a roll of 6.4
        // lifts it to 7.
        var hurt = MathF.Ceiling(MathF.Max(MathF.Ceiling(raw), Rng.Range(4f, 10f)));

        if (Logger.IsOpenLog)
            Logger.Log("最后伤害数值=====　　　：　　" + hurt);
        // Judged by the factor and not by the roll, so a CritRate of 1 or less is reported as
        // normal.
        return (critical > 1 ? EHitType.crit : EHitType.normal, hurt);
    }

    private static float HurtPercent()
    {
        var entry = CombatConfigUtil.GetCommonValueConfig()?.Get<LuaTable>(HurtPercentSetting)
            ?? throw new KeyNotFoundException($"The common value table lacks entry {HurtPercentSetting}.");
        return entry.Get<float>("value");
    }

    // A battered attacker hits less hard.
    private static float WoundFactor(ICombatAttr attacker)
    {
        var text = CommonSetting.Text(WoundFactorSetting);
        if (text != woundFactors.Text)
            woundFactors = (text, StringExtern.ToFloatArray(text));

        // With the numbers 0.6 and 0.4, an attacker at half health gets 0.4 + 0.6 * 0.5 = 0.7.
        // Numbers after the second are ignored.
        return woundFactors.Numbers is [var byHealth, var always, ..]
            ? always + byHealth * attacker.CurrentHp / attacker.MaxHp
            : throw new FormatException($"Common text {WoundFactorSetting} must hold two numbers.");
    }

    /// <summary>Lets each living team of a side strike its first living target, and says whether there was any.</summary>
    private static bool StrikeInTurn(CombatMapTeam[] side, BattleMap grid)
    {
        var anyAlive = false;
        foreach (var team in side.Where(team => !team.IsDie))
        {
            // Set before a target is sought, so a living team with nobody to strike still keeps
            // its side in the fight.
            anyAlive = true;
            if (Array.Find(grid.GetAtkTargets(team.gridKey), target => target is { IsDie: false }) is not { } victim)
                continue;

            var hurt = CalHurtEventParam_(team, victim).hurt;
            // Dealt at once, so teams later in the turn pass over a victim that has just died and
            // take their next target.
            victim.attrCom.hp -= hurt;
            Logger.Log("战斗演算 统计事件: type={0}[{1}], send={2}, recv={3}", EBattleEventFrameType.Hurt, hurt, team.UnitId, victim.UnitId);
            if (victim.IsDie)
                Logger.Log("战斗演算 统计事件: type={0}, send={1}, recv={2}", EBattleEventFrameType.Death, team.UnitId, victim.UnitId);
        }
        return anyAlive;
    }
}
