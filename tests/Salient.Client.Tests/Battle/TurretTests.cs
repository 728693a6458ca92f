/*
 * Checks what is left of a turret once it has gone from the battlefield, and what a failed skill
 * selection leaves behind. Guns are built from a skill's value object, added to the model and
 * removed without a death animation. The leak test then drives both the Lua and the .NET collector
 * and looks only at weak references, while the name test compares the event bus's count before and
 * after. The gun's model cannot be loaded here, so the tests must claim that logged error.
 */
using System.Runtime.CompilerServices;
using Salient.Battle;
using Salient.BattleAI;
using Salient.Scripting;

namespace Salient.Client.Tests.Battle;

public class TurretTests : BattlefieldTest
{
    private const int TurretSkill = 1;
    private const int CollectionPasses = 4;
    private const string GunModel = "paotai_j.prefab";

    [Fact]
    public void AGunThatLeftTheBattleIsNotKeptByTheScriptThatListensToItNorKeepsItsTarget()
    {
        var (gun, enemy) = PlantGunWatchedByScript();

        // The cycle runs through two heaps: a Lua closure holds the gun, and the gun's event holds
        // the closure. One collector can let go only after the other has, so the passes alternate
        // between them, with a script tick in between.
        for (var pass = 0; pass < CollectionPasses; pass++)
        {
            Step();
            LuaManager.Current!.Tick();
            RunScript("collectgarbage()");
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        ExpectError(GunModel);
        Assert.Equal([false, false], [gun.IsAlive, enemy.IsAlive]);
    }

    [Fact]
    public void EveryGunListensUnderANameOfItsOwnThatLeavesTheBusWithIt()
    {
        var before = CombatEventMgr.instance.NameCount;
        for (var gun = 0; gun < 3; gun++)
        {
            var values = CombatMapVO.CreatSkillVO(TurretSkill);
            (values.unitID, values.pos) = ($"combat_skill_{gun}", new Vector3(200, 0, 500));
            // Adding and removing in one expression leaves a name on the bus only if removal fails
            // to take it off; three such guns would raise the count by three.
            Model.RemoveObj(Model.AddObj(values), needDieAnim: false);
        }

        Step();
        ExpectError(GunModel);
        Assert.Equal(before, CombatEventMgr.instance.NameCount);
    }

    [Fact]
    public void ASkillWithoutARecordIsStillTheLastSelectedAndThePreviewOfTheOneBeforeStays()
    {
        var skills = CombatSkillModel.Instance;
        skills.SelectSkill(TurretSkill);
        var preview = CombatSkillModel.curMapObj;

        // Skill 99 has no record, so the call throws, yet by then it has already stored 99 as the
        // last selection.
        Assert.Throws<ArgumentException>(() => skills.SelectSkill(99));

        Step();
        ExpectError("circleround.prefab");
        ExpectError(GunModel);
        Assert.Equal(99, skills.lastSelecdSkillID);
        Assert.Same(preview, CombatSkillModel.curMapObj);
        skills.CancelSkill();
    }

    // Only weak references leave here, so that nothing but the game can keep the gun alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Gun, WeakReference Enemy) PlantGunWatchedByScript()
    {
        var enemy = Deploy("enemy", TeamKind.Enemy, 300);
        var values = CombatMapVO.CreatSkillVO(TurretSkill);
        (values.unitID, values.pos) = ("gun", new Vector3(200, 0, 500));
        var gun = (CombatMapTurret)Model.AddObj(values);
        // The field has no art for the gun, so it never sees the enemy come into range: it is aimed as it would aim itself.
        gun.targetCom.target = enemy;
        gun.atkTargetList = enemy.GetRandBeAtkList();

        // As the skill scripts do: the closure holds the gun whose event holds the closure.
        LuaManager.Current!.Globals["planted"] = gun;
        RunScript("local gun = planted; planted = nil; gun.Fired:Add(function() return gun.UnitId end)");
        // Firing comes after the target is set, so the gun is removed while it still refers to the
        // enemy.
        gun.StartFire();

        Model.RemoveObj(gun, needDieAnim: false);
        Model.RemoveObj(enemy, needDieAnim: false);
        return (new WeakReference(gun), new WeakReference(enemy));
    }
}
