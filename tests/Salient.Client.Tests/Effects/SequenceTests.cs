/*
 * Drives the action sequences behind attacks, effects, UI bars and skills by stepping frames by
 * hand, then looks at what is showing. The tests write a cell or config value first and start the
 * sequence after, since the sequence is built from that data. Time is given in milliseconds to the
 * sequences but in seconds to the stepping helper. Several tests stop the scaled clock to tell
 * which clock a wait or a lifetime follows.
 */
using Salient.BattleAI;
using Salient.Core;
using Salient.Engine.Animation;
using Salient.Presentation;
using Salient.Resources;
using static Salient.BattleAI.NormalActionEventType;

namespace Salient.Client.Tests.Effects;

public class SequenceTests : EffectTest
{
    /// <summary>
    /// The last argument of the parse, 100, is added to the delay: 0.3 s gives 100 + 300 = 400. A
    /// third field of 0 yields a lifetime of 8000, while 1.5 yields 1500. A repeated entry still
    /// gives one step, and a cell with too few fields gives an empty one.
    /// </summary>
    [Theory]
    [InlineData("fire:0.3:0:2", "fire", 400, 8000)]
    [InlineData("a:0:1.5:2;a:0:1.5:2", "a", 100, 1500)]
    [InlineData("fire:0.3", "", 0, 0)]
    [InlineData("", "", 0, 0)]
    public void ACellGivesAStepItsAnimationAndTimes(string cell, string animation, float due, float lifetime)
    {
        SetCell(GunRow, "attack_events", cell);

        var step = new NormalActionEvent().ParseActionEvent(GunRow, Attack, default, default, default, 0, null, null, 100);

        Assert.Equal((animation, due, lifetime), (step.animName, MathF.Round(step.effectStartTime), step.effectEndTime));
    }

    [Fact]
    public void AShotWaitsOnTheUnscaledClockAndItsFlashOutlivesItWithoutLeavingAListener()
    {
        // The listener count is taken before the shot, so that the last assertion can show that
        // the effect took its own listener away.
        var (tank, listeners, ends) = (Unit("tank_medium"), EventManager.ListenerCount, 0);
        SetCell(GunRow, "attack_events", "attackBT:0:1:2");
        RunScript("Config.Effect[2].attach_point = ''");
        Clock.TimeScale = 0;
        Play(GunRow, Attack, tank, 500).OnActionFinished += _ => ends++;

        StepSeconds(0.4f);
        Assert.Equal(0, Showing("muzzle"));
        StepSeconds(2);
        // The flash was due at 0.5 s and lives 1 s, so at 2.4 s it would be gone if its life ran
        // on the unscaled clock. It starts to age only when the time scale returns to 1.
        Assert.Equal((1, 1), (Showing("muzzle"), ends));
        Clock.TimeScale = 1;
        StepSeconds(1.2f);
        Assert.Equal((0, listeners), (Showing("muzzle"), EventManager.ListenerCount));
    }

    // A battle's pause holds what its sequences are about to show.
    [Fact]
    public void ABattlesShotWaitsOnTheBattlesClock()
    {
        var tank = Unit("tank_medium");
        SetCell(GunRow, "attack_events", "attackBT:0:1:2");
        RunScript("Config.Effect[2].attach_point = ''");
        Clock.TimeScale = 0;
        Play(GunRow, Attack, tank, 500, onBattleTime: true);

        StepSeconds(2);
        Assert.Equal(0, Showing("muzzle"));
        Clock.TimeScale = 1;
        StepSeconds(0.4f);
        Assert.Equal(0, Showing("muzzle"));
        // The two seconds at scale 0 count for nothing: 0.4 s of battle time is short of the 500
        // ms wait, and 0.6 s is past it.
        StepSeconds(0.2f);
        Assert.Equal(1, Showing("muzzle"));
    }

    [Fact]
    public void AFlashGoesBackToThePoolOnceWithItsTank()
    {
        var tank = Unit("tank_medium");
        Play(GunRow, Attack, tank);
        Step(4);
        var flash = SceneObject.All.Single(found => found.Name.StartsWith("muzzle", StringComparison.Ordinal) && found.ActiveInHierarchy);
        Assert.Equal("gun_point", flash.Transform.Parent!.SceneObject.Name);

        PoolManager.Instance.ReleaseGo(tank);
        Step(3);

        // The reference taken before the release must still be a living object, only inactive; a
        // destroyed one could not be used again.
        Assert.False(flash.IsDestroyed || flash.ActiveInHierarchy);
    }

    [Fact]
    public void AnEffectEndsEarlyOnlyOnItsOwnKeyFrame()
    {
        Skills.PlayEffect(new EffectObject("hit", 8000, Target, null, default) { actionId = 5 }, EffectType.Normal);
        Step(3);
        // The foreign id goes first: once 5 had ended the effect, 6 would prove nothing. The 8000
        // ms life keeps the effect from running out by itself.
        foreach (var (id, left) in new[] { (6, 1), (5, 0) })
        {
            EventManager.Dispatch(EventConst.End_KEY_FRAMES, new AniParam { ID = id });
            Step();
            Assert.Equal(left, Showing("hit"));
        }
    }

    [Fact]
    public void TenSequencesAdvanceInAFrameAndNoneIsStarved()
    {
        var tank = Unit("tank_medium");
        for (var shot = 0; shot < 25; shot++)
            Play(GunRow, Ballistic, tank);

        Step();
        Assert.Equal(10, Shots.Count);
        // At ten a frame, 25 sequences need three frames (10, 20, 25), so five more leave room.
        Step(5);
        Assert.Equal(25, Shots.Count);
    }

    [Fact]
    public void ABarUpdateIsRaisedOnceWhenItsShotLands()
    {
        List<object?> raised = [];
        EventManager.AddListener("bar", raised.Add);
        var timeline = new UIActionEvent();
        timeline.ParseActionEvent("fighter", 0, UIActionEventType.Show, "bar");
        timeline.ResetTime(412.9f);
        Skills.UseUINormalAction(timeline);

        StepSeconds(0.35f);
        Assert.Empty(raised);
        StepSeconds(1);
        // The time of 412.9 comes back cut to 412, and the pattern matches a list of exactly one
        // item, so a second raise would fail it.
        Assert.True(raised is [UIActionEventInfo { info: "fighter", time: 412 }]);
    }

    [Fact]
    public void ASkillPlaysTheActionsThatHaveModelsAndCoolsDown()
    {
        // Lua's require looks in package.preload first, so this loader supplies an empty skill
        // table in place of the module.
        RunScript("package.preload['Config.Data.Skillbase'] = function() SkillbaseData = {} end");
        var animator = Unit("tank_medium").GetComponent<Animator>()!;
        var model = SkillDataManager.instance.GetSkillModel(1);
        (model.ActionIds, model.skillCD) = ([1, 2], 1);
        // Of the two action ids only 2 is given a model here, which is why the action list below
        // holds one entry.
        SkillDataManager.instance._skillActionModelDic[2] = new() { actionId = 2, isAuto = true, effectRes = "hit", effectLastTime = 500 };

        var skill = Skills.UseSkill(1, animator);
        skill.ExecuteSkill();
        Step(4);
        Assert.Equal((1, 1, true), (skill.actionList.Count, Showing("hit"), skill.IsCDState()));
        StepSeconds(1);
        Assert.Equal((0, false), (Showing("hit"), skill.IsCDState()));
        Assert.Empty(Skills.UseBuf(9, animator).actionList);
    }
}
