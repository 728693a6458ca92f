/*
 * Checks the hurt that CombatUtil.CalHurtEventParam_ works out from two teams' attributes, and the
 * floor that CombatAttr puts under locked hit points. The teams have no models, and the scale of
 * 50% and the wound factors come from the settings that BattleRulesTest scripts. Each test sets
 * just the attributes that matter to it and leaves the others at their defaults, such as 1000 hit
 * points.
 */
using Salient.Battle;
using Salient.Scripting;

namespace Salient.Client.Tests.Battle;

public class HurtTests : BattleRulesTest
{
    /// <summary>
    /// InlineData can only carry constants, so the theory passes a key and looks up here the change
    /// to attacker and target.
    /// </summary>
    private static readonly Dictionary<string, Action<CombatAttr, CombatAttr>> Circumstances = new()
    {
        ["plain"] = (_, _) => { },
        ["field bonuses"] = (attacker, target) => (attacker.WildAtk, target.WildDef) = (51, 10),
        ["second attack"] = (attacker, target) => (attacker.Atk1, target.Def1) = (100, 40),
        ["second attack, all absorbed"] = (attacker, target) => (attacker.Atk1, target.Def1) = (10, 500),
        ["half dead"] = (attacker, _) => attacker.hp = 500,
        ["critical"] = (attacker, _) => attacker.Crit = 1,
        ["critical, armoured"] = (attacker, target) => (attacker.Crit, target.Armor) = (1, 1),
        ["restrains"] = (attacker, _) => attacker.RestArmsType = 2,
        ["restrain each other"] = (attacker, target) => (attacker.RestArmsType, target.RestArmsType) = (2, 1),
    };

    [Theory]
    [InlineData("plain", 100, EHitType.normal)]
    [InlineData("field bonuses", 121, EHitType.normal)]
    [InlineData("second attack", 130, EHitType.normal)]
    [InlineData("second attack, all absorbed", 100, EHitType.normal)]
    [InlineData("half dead", 75, EHitType.normal)]
    [InlineData("critical", 200, EHitType.crit)]
    [InlineData("critical, armoured", 100, EHitType.normal)]
    [InlineData("restrains", 150, EHitType.normal)]
    [InlineData("restrain each other", 125, EHitType.normal)]
    public void AnAttackOf300OnADefenceOf100(string circumstance, int hurt, EHitType outcome)
    {
        // The plain case gives (300 - 100) x 50% = 100. Field bonuses make it (351 - 110) / 2 =
        // 120.5, rounded up; the second attack adds (100 - 40) / 2 = 30; restraint on both sides
        // gives 1 + 0.5 - 0.25 = 1.25 times.
        var attacker = new CombatAttr { Atk = 300, CritRate = 2, ArmsType = 1, DamageAddByRest = 0.5f };
        var target = new CombatAttr { Def = 100, hp = 125, ArmsType = 2, DamageReduceByRest = 0.25f };
        Circumstances[circumstance](attacker, target);

        var result = CombatUtil.CalHurtEventParam_(Team(attacker), Team(target));

        // The target has 125 hit points, so a hurt of exactly 125 tests the edge: just enough is
        // deadly.
        Assert.Equal((hurt, outcome, hurt >= 125), (result.hurt, result.eHitType, result.targetWillDie));
        Assert.Equal(125, target.hp);
    }

    [Fact]
    public void WoundFactorsOfANewSettingTakeEffect()
    {
        var (attacker, target) = (Team(new CombatAttr { Atk = 300, hp = 500 }), Team(new CombatAttr { Def = 100 }));
        Assert.Equal(75, CombatUtil.CalHurtEventParam_(attacker, target).hurt);

        // The first factor goes with the remaining share and the second stands alone: 100 x (1 x
        // 0.5 + 0) = 50. Forget then drops the factors kept from the first blow.
        Run("CsCommonConfig.GetValue2 = function(_, id) return ({ [218] = '1:0' })[id] end");
        ConfigUtil.Forget();

        Assert.Equal(50, CombatUtil.CalHurtEventParam_(attacker, target).hurt);
    }

    [Fact]
    public void AHopelessAttackerStillHitsOneTimeInFiveForAScratch()
    {
        var (attacker, target) = (Team(new CombatAttr()), Team(new CombatAttr { Def = 1000, Dodge = 5 }));

        var blows = Enumerable.Range(0, 2000).Select(_ => CombatUtil.CalHurtEventParam_(attacker, target)).ToLookup(blow => blow.eHitType);

        // One in five of 2000 is 400, and 60 either way is over three standard deviations of about
        // 18.
        Assert.InRange(blows[EHitType.normal].Count(), 340, 460);
        Assert.All(blows[EHitType.normal], blow => Assert.InRange(blow.hurt, 4, 10));
        Assert.All(blows[EHitType.miss], blow => Assert.Equal(0, blow.hurt));
    }

    [Fact]
    public void LockedHitPointsStopAtTheirShare()
    {
        var attributes = new CombatAttr { lockHp = true, lockHpPresent = 0.25f };

        // The loss exceeds the 1000 hit points, but the lock holds them at 0.25 x 1000.
        attributes.UpdateAttr(AttrType.HP, -5000);

        Assert.Equal(250, attributes.hp);
    }
}
