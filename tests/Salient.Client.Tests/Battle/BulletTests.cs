/*
 * Launches shots through CombatBulletMgr to check that spent bullets are reused without mixing up
 * their hurts, and asks the same manager how it rations fire among many shooters. Launch prepares
 * one shot at the target's first living soldier, and the hits are read back from the recorded
 * shoot-text events and the target's lost hit points. The rationing test launches nothing and only
 * asks for permission by shooter name.
 */
using Salient.Battle;
using Salient.BattleAI;

namespace Salient.Client.Tests.Battle;

public class BulletTests : BattlefieldTest
{
    [Fact]
    public void BulletsThatWereRefusedOrLostTheirTargetAreReusedOnceEach()
    {
        var gunner = Deploy("own", TeamKind.Self, 200).GetLiveSoldiers()[0];
        var (first, second) = (Deploy("first", TeamKind.Enemy, 280), Deploy("second", TeamKind.Enemy, 320));
        var numbers = Record(CombatEvent.COMBAT_SHOOTTEXT);

        Launch(gunner, first, hurt: 1, isAimed: false);
        Launch(gunner, first, hurt: 2);
        Step(3);
        Model.RemoveObj(first, needDieAnim: false);
        Step(3);
        // The hurts double each time, so four hits that sum to 150 can only be 10, 20, 40 and 80
        // once each.
        foreach (var hurt in (int[])[10, 20, 40, 80])
            Launch(gunner, second, hurt);
        StepSeconds(0.8f);
        Assert.Empty(numbers);

        StepSeconds(0.5f);
        Assert.Equal(4, numbers.Count);
        Assert.Equal(150, second.attrCom.mHp - second.attrCom.hp);
    }

    [Fact]
    public void ARationedCrowdGetsThreeShotsInFiveFramesAndAShooterWaitsForFortyOthers()
    {
        var bullets = CombatBulletMgr.Instance;
        bool[] Ask(params string[] units) => [.. units.Select(bullets.CanFireByCountLimit)];

        bullets.SetMaxFireNum(-1, -1);
        Step(2);
        Assert.Equal([true, true], Ask("first", "first"));

        // The window that runs ends within two frames; the first of the new ones opens with its whole allowance.
        bullets.SetMaxFireNum(4, 3);
        Step(2);
        Assert.Equal([true, true, true, false], Ask("first", "u1", "u2", "u3"));
        Step(3);
        Assert.Equal([false], Ask("u3"));
        Step();
        Assert.Equal([false, true], Ask("first", "u3"));

        // u1, u2 and u3 have had their shot since first had its own. The loop adds 36 more in
        // twelve windows of three, which makes 39.
        var others = 3;
        while (others < 39)
        {
            Step(5);
            for (var shot = 0; shot < 3 && others < 39; shot++)
                Assert.True(bullets.CanFireByCountLimit($"u{++others}"));
        }
        Step(5);
        // After 39 others first is still refused; u40 is the fortieth, so the same question right
        // after it succeeds.
        Assert.Equal([false, true, true], Ask("first", "u40", "first"));
    }

    private static void Launch(CombatMapSoldier gunner, CombatMapTeam target, int hurt, bool isAimed = true)
    {
        var shot = new CombatFireFrameInfo(gunner, target.GetLiveSoldiers()[0]);
        shot.AddDamageFrameInfo(EHitType.normal, hurt);
        gunner.SetRealAtkMapObj(isAimed ? shot.targetSoldier : null);
        CombatBulletMgr.Instance.CreatBullet(new BulleParam
        {
            pathName = BulletPath.LinePath,
            pathParam = new LinePathParam { targetPos = Vector3.Right, speed = 1 },
            fireObj = gunner,
            targetObj = target,
            fireFrameInfo = shot,
        });
    }
}
