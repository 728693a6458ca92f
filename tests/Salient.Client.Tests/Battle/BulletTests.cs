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
        foreach (var hurt in (int[])[10, 20, 40, 80])
            Launch(gunner, second, hurt);
        StepSeconds(0.8f);
        Assert.Empty(numbers);

        StepSeconds(0.5f);
        Assert.Equal(4, numbers.Count);
        Assert.Equal(150, second.attrCom.mHp - second.attrCom.hp);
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
