/*
 * Puts whole teams on an open field and checks how they choose targets, fire, lose members, move,
 * follow and change AI states. The tests deploy teams, order them directly or through the states
 * that UnitBrains gives, step the frames and then look at the teams and at the events that Record
 * collected. Many of them remove a team through the model, since targets, leaders and attack
 * timers must let go of it. An atkTimeHandlerID of -1 means that no attack timer runs.
 */
using Salient.Battle;
using Salient.BattleAI;

namespace Salient.Client.Tests.Battle;

public class TeamTests : BattlefieldTest
{
    [Theory]
    [InlineData(Tanks)]
    [InlineData(RocketTrucks)]
    public void AMonsterClosesInAndWearsItsVictimDownSoldierBySoldier(int unit)
    {
        var (victim, monster) = (Deploy("victim", TeamKind.Self, 200), Deploy("monster", TeamKind.Enemy, 600, unit));
        var removed = Record(CombatEvent.COMBAT_MAPOBJ_REMOVE);
        UnitBrains.GiveMonsterStates(monster);

        StepSeconds(60);

        Assert.InRange(monster.DistanceTo(victim), 1, monster.attrCom.atkRadio);
        // The three outer members go first; then the team and its centre member close the list.
        Assert.Equal(["victim", "victim_solider_0"], removed[3..]);
        Assert.Equal((AIFMSType.Idle, -1), (monster.aiFMSCtr.CurState!.type, monster.atkTimeHandlerID));
    }

    [Theory]
    [InlineData(Tanks)]
    [InlineData(RocketTrucks)]
    public void EveryMemberDiesOnceAndTheOneInTheCentreLast(int unit)
    {
        var team = Deploy("team", TeamKind.Enemy, 200, unit);

        Assert.Equal("team_solider_0", team.memberDieQueue.Last());
        // Sorted, both lists must match, which rules out a member queued twice or left out.
        Assert.Equal(team.soldierKeyList.Order(), team.memberDieQueue.Order());
    }

    [Fact]
    public void EachMemberOpensFireOnItsOwnMemberOfTheTarget()
    {
        var (tanks, trucks) = (Deploy("tanks", TeamKind.Self, 200), Deploy("trucks", TeamKind.Enemy, 280, RocketTrucks));

        tanks.SetTarget(trucks);

        var victims = trucks.GetRandBeAtkList();
        // Four tanks share three trucks by going round the list, so the fourth begins again at
        // index 0.
        Assert.Equal([victims[0], victims[1], victims[2], victims[0]], tanks.GetLiveSoldiers().Select(tank => tank.targetCom.realAtkMapObj));
    }

    [Fact]
    public void AMemberTakesAtMostOneFiringTimeAndOnlyOneByWhichItHasReloaded()
    {
        var trucks = Deploy("trucks", TeamKind.Self, 200, RocketTrucks);
        var members = trucks.GetLiveSoldiers();
        foreach (var (member, reloaded) in members.Zip([0, 1.0f, 2.0f]))
            member.UpdateNextAtkTimer(reloaded);

        // The first member takes 0.4 and is then spent, nobody else is ready by 0.9, the second
        // (1.0) takes 1.5, and the third would need 2.0.
        Assert.Equal([members[0], members[1]], trucks.GetFirelebSoldiersWithTimer([0.4f, 0.9f, 1.5f], maxCount: 4));
    }

    [Fact]
    public void AThresholdCostsOneSoldierWhetherTheClockOrADirectHitCrossesIt()
    {
        var team = Deploy("team", TeamKind.Enemy, 200);
        List<string> killed = [];

        // Shares of 0.3 and 0.6 are total losses: the first dooms one member, the second calls for
        // two. One is doomed already, so ReductMembers kills one other, and asking about 0.6 again
        // names nobody.
        var doomed = team.GetNextDeathSoldiers(team.attrCom.mHp * 0.3f, maxCount: 4);
        team.attrCom.UpdateAttr(AttrType.HP, -team.attrCom.mHp * 0.6f);
        team.ReductMembers(killed);

        Assert.NotEqual(Assert.Single(doomed).UnitId, Assert.Single(killed));
        Assert.Empty(team.GetNextDeathSoldiers(team.attrCom.mHp * 0.6f, maxCount: 4));
    }

    [Fact]
    public void OnlyTheLastShellOfAScriptedVolleyHurtsAndByTheArmsTableOnceThatIsLoaded()
    {
        var (tanks, trucks) = (Deploy("tanks", TeamKind.Self, 200), Deploy("trucks", TeamKind.Enemy, 280, RocketTrucks));
        tanks.attrCom.Crit = 0;
        tanks.attrCom.SetArmsData();
        trucks.attrCom.SetArmsData();
        var hits = Record(CombatEvent.COMBAT_BULLET_HIT);

        // The shells are announced under the event's name with the firing team's id, while Record
        // listens to the bare name and so sees the hits that come of them. The last carries it
        // all: 58 x 1.2 = 69.6, rounded up.
        for (var shell = 0; shell < tanks.GetMemNum(); shell++)
            CombatEventMgr.Dispatch(CombatEvent.COMBAT_BULLET_HIT + "tanks", new BulletHitEventParam { bID = 7, targetMapObj = trucks });

        // An attack of 88 on a defence of 30, and a fifth more since tanks have the better of rocket trucks.
        Assert.Equal([0, 0, 70], hits.Cast<BulletHitEventParam>().Select(hit => hit.hurt));
        Assert.Equal(70, trucks.attrCom.mHp - trucks.attrCom.hp);
    }

    [Fact]
    public void ATeamOnTheMoveCeasesFireAtARemovedTargetAndDrivesOn()
    {
        var (team, enemy) = (Deploy("team", TeamKind.Self, 200), Deploy("enemy", TeamKind.Enemy, 280));
        var goal = new Vector3(200, 0, 700);
        team.SetTarget(enemy);
        team.SetCombatMapState(ECombatObjState.move);
        team.NavTo(goal);
        Step(3);

        // The removal must clear the target and the attack timer but leave the route alone.
        Model.RemoveObj(enemy, needDieAnim: false);
        StepSeconds(6);

        Assert.Equal((null, -1), (team.target, team.atkTimeHandlerID));
        AssertNear(goal, team.worldPt, 0.2f);
    }

    [Fact]
    public void ATeamWorkingDownItsTargetsPassesOverEveryListingOfOneThatWentAndRestsAfterTheLast()
    {
        var team = Deploy("team", TeamKind.Self, 200);
        var (first, second) = (Deploy("first", TeamKind.Enemy, 260), Deploy("second", TeamKind.Enemy, 290));
        // Once first is gone, neither the empty entry nor the second listing of first may become
        // the target.
        team.BeginAtkTargetList([first, null, first, second], needMove: false);

        Model.RemoveObj(first, needDieAnim: false);
        Assert.Equal(((CombatMapBase?)second, ECombatObjState.attack), (team.target, team.State));

        Model.RemoveObj(second, needDieAnim: false);
        Assert.Equal((null, ECombatObjState.idle, -1), (team.target, team.State, team.atkTimeHandlerID));
    }

    [Fact]
    public void AFollowerFallsInBehindAStandingLeaderAndStaysPutWhenThatGoes()
    {
        var (leader, follower) = (Deploy("leader", TeamKind.Friend, 500), Deploy("follower", TeamKind.Friend, 300));
        UnitBrains.GiveOwnStates(follower);

        follower.FollowCombatTeam(leader);
        StepSeconds(6);
        // Kept as a point now, because the leader is gone by the second comparison.
        var slot = leader.worldPt + CombatFollowPt.twoPtSet[0];
        AssertNear(slot, follower.worldPt, 1);

        Model.RemoveObj(leader, needDieAnim: false);
        StepSeconds(2);
        Assert.False(follower.isFollowing);
        AssertNear(slot, follower.worldPt, 1);
    }

    [Fact]
    public void AScriptedAttackerMovesOnFromATargetThatWentWhileItWasNotListening()
    {
        var team = Deploy("team", TeamKind.Friend, 200);
        var (near, far) = (Deploy("near", TeamKind.Enemy, 260), Deploy("far", TeamKind.Enemy, 290));
        UnitBrains.GiveFollowState(team);
        // The enemy near is 60 away and far is 90, so near is taken first although it is listed
        // last.
        team.aiFMSCtr.ToState(AIFMSType.Follow, new QueueAtkStateParam(["far", "near"], needMove: false));
        Step(2);
        Assert.Same(near, team.target);

        // The team has no such state, so this only exits the present one.
        team.aiFMSCtr.ToState(AIFMSType.Idle);
        Model.RemoveObj(near, needDieAnim: false);
        // The removal was not heard, but the state that was left is still updated, and in these
        // frames it must see for itself that its target went.
        Step(3);

        Assert.Same(far, team.target);
    }

    [Fact]
    public void AStateMachineIgnoresARepeatAndKeepsAStateThatItCouldNotLeaveForAMissingOne()
    {
        var team = Deploy("team", TeamKind.Self, 200);
        var machine = team.aiFMSCtr;
        List<string> log = [];
        machine.AddState(AIFMSType.Idle, new Probe(team, log));
        machine.AddState(AIFMSType.Move, new Probe(team, log, onEnter: () => machine.ToState(AIFMSType.Idle, "home")));

        machine.ToState(AIFMSType.Idle, "first");
        // The repeat is dropped along with its new argument, so neither an exit nor an entry is
        // logged.
        machine.ToState(AIFMSType.Idle, "again");
        Assert.Equal(["Idle in first"], log);

        // An entry that asks for another state hands over before the request that made it returns.
        machine.ToState(AIFMSType.Move, "there");
        Assert.Equal(["Idle out", "Move in there", "Move out", "Idle in home"], log[1..]);

        log.Clear();
        // Atk has no state here: Idle is told to go, gets no new entry, yet stays current and is
        // updated each frame.
        machine.ToState(AIFMSType.Atk);
        Step(2);
        Assert.Equal(["Idle out", "Idle update", "Idle update"], log);

        log.Clear();
        machine.SetPause(true);
        Step(2);
        machine.SetPause(false);
        Step();
        // Paused frames are not made up for: the one step after them logs one update.
        Assert.Equal(["Idle update"], log);
        Assert.Equal(AIFMSType.Idle, machine.CurState!.type);
    }

    /// <summary>A state that only tells what is done with it.</summary>
    private sealed class Probe(CombatMapTeam team, List<string> log, Action? onEnter = null) : AIStateBase(team)
    {
        public override void ToState(object? arg)
        {
            base.ToState(arg);
            log.Add($"{type} in {arg}");
            // Invoked after the log line, so that a nested change writes its lines below this
            // entry.
            onEnter?.Invoke();
        }

        public override void OutState()
        {
            base.OutState();
            log.Add($"{type} out");
        }

        public override void Update() => log.Add($"{type} update");
    }
}
