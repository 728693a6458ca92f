/*
 * Plays event trees of the tutorial battles frame by frame and listens to what their triggers
 * send. Cue builds a trigger whose condition holds at once and whose action dispatches its name,
 * and the constructor's listener gathers those names in cues. Tree adds the triggers and starts
 * the run, and Tick advances it. Other tests go through TiroBattleBase, which builds the global
 * tree from its settings, or stub the Lua functions that the conditions and actions call.
 */
using Quorl.AI.EventTree;
using Salient.Battle;
using Salient.BattleModes;
using Salient.Client.Tests.Battle;
using Salient.Core;
using Salient.Presentation;
using static Quorl.AI.EventTree.AIEventTree;

namespace Salient.Client.Tests.Tutorials;

public sealed class TriggerTreeTests : BattleRulesTest
{
    /// <summary>
    /// The order of entries is the order of firing, which most assertions rely on.
    /// </summary>
    private readonly List<object?> cues = [];

    public TriggerTreeTests() => EventManager.AddListener(EventConst.AIEVENT_ACTION_PARAM, cues.Add);

    [Fact]
    public void An_ordered_tree_takes_one_trigger_an_update_and_waits_at_one_that_is_off()
    {
        var held = Cue("b");
        // The inactive trigger blocks c as well, since an ordered tree does not skip ahead.
        held.active = false;
        var tree = Tree(ERunningType.order, Cue("a"), held, Cue("c"));

        Tick(tree, 3);
        Assert.Equal(["a"], cues);

        tree.ActiveTrigger("b", true);
        // One trigger fires in each of the first two updates; the third finds nothing left and
        // reports idle.
        Assert.Equal([EState.busy, EState.busy, EState.idle], [tree.OnUpdate(), tree.OnUpdate(), tree.OnUpdate()]);
        Assert.Equal(["a", "b", "c"], cues);
    }

    [Theory]
    [InlineData(EAIActionType.OrderAction, 0)]
    [InlineData(EAIActionType.SequenceAction, 1)]
    public void A_wait_holds_up_the_rest_of_an_order_only(EAIActionType kind, int cuesDuringTheWait)
    {
        var group = Always(kind);
        group.orderActionParam.childTriggers = [new() { actionType = EAIActionType.WaitAction, timeParam = { time = 0.5f } }, Cue("a")];
        var tree = Tree(ERunningType.order, group, Cue("after"));

        // Fourteen frames stay within the half-second wait. The sequence lets a through meanwhile,
        // but after has to wait for the whole group in both cases.
        Tick(tree, 14);
        Assert.Equal(cuesDuringTheWait, cues.Count);
        Tick(tree, 3);
        Assert.Equal(["a", "after"], cues);
    }

    [Theory]
    [InlineData(100, false, false, false)]
    [InlineData(0, false, true, false)]
    [InlineData(0, true, true, true)]
    public void An_area_holds_its_lower_edge_and_may_remember_a_visit(float x, bool latches, bool isInside, bool holdsAfterLeaving)
    {
        var team = CombatModel.Instance.combatTeamStrDic["my_1"] = new CombatMapTeam { worldPt = new Vector3(x, 0, 50) };
        // The name gone has no team and must not keep my_1 from being checked. The rectangle's
        // second axis is the world's Z.
        var record = new AreaCondParam { targetUnits = ["gone", "my_1"], rect = new Rect(0, 0, 100, 100), enterTrigger = latches };
        using var area = AIEventFactoryMgr.instance.CreatAICondition(EAIConditionType.Area, record);

        // An X of 0 lies inside and 100 outside. The two calls get different trees, so a
        // remembered visit is kept in the condition itself.
        Assert.Equal(isInside, area.IsTrue(new AIEventTree()));
        team.worldPt = new Vector3(50, 0, 200);
        Assert.Equal(holdsAfterLeaving, area.IsTrue(new AIEventTree()));
    }

    [Fact]
    public void Guide_steps_count_once_each_and_odd_reports_are_ignored()
    {
        // Step 1 counts as done from the start, so only 2 and 3 are still to be reported.
        Run("UtilityCSCallLua = { IsGuideMainStepDone = function(steps) return steps[0] == 1 end }");
        var trigger = Cue("learnt");
        (trigger.condtionType, trigger.guideStepParam.guideStep) = (EAIConditionType.GuideStep, [1, 2, 2, 3]);
        var tree = Tree(ERunningType.squence, trigger);

        // Neither null, nor a word, nor the unlisted step 9 counts, while the text "3" does. One
        // report of 2 settles both of its entries. The check comes before each dispatch, so the
        // cue must stay away until the last report is in.
        foreach (var report in new object?[] { null, "soon", 2, 9, "3" })
        {
            Tick(tree);
            Assert.Empty(cues);
            EventManager.Dispatch("GUIDE_STEP_DONE", report);
        }
        Tick(tree, 2);
        Assert.Single(cues);
    }

    [Fact]
    public void Faulty_triggers_are_named_and_the_others_play_on()
    {
        // Taken before the tree is built, so that a condition dropped along with its faulty
        // trigger is caught if it leaves its listener behind.
        int listeners = EventManager.ListenerCount;
        var (noCondition, noKind, noAction) = (Cue("no condition"), Cue("no kind"), Cue("no action"));
        noCondition.logicConditionParam = null!;
        (noKind.condtionType, noKind.actionType) = (EAIConditionType.GuideStep, (EAIActionType)17);
        noAction.customMoveParam = null!;

        // Those with no arrays at all are not faulty: they have nothing to do.
        EAIActionType[] withArrays = [EAIActionType.ActiveUnitAI, EAIActionType.OrderAction, EAIActionType.ActiveTrigger];
        var battle = new TiroBattleBase();
        battle.Init(new() { globalEventTriggers = [noCondition, noKind, noAction, .. withArrays.Select(Always), Cue("fine")] });
        battle.CreatGlobalEventTree();
        // A single update reaches the last trigger, so the global tree does not run in order mode.
        Tick(battle.GetGlobalEventTree()!);

        Assert.Equal(["fine"], cues);
        ExpectError("'no condition'");
        ExpectError("'no kind'");
        ExpectError("'no action'");
        Assert.Equal(listeners, EventManager.ListenerCount);
        battle.Exit();
        // A second exit must pass without an exception.
        battle.Exit();
    }

    [Theory]
    [InlineData(TiroBattleBase.GlobalTreeID, "b", null, false)]
    [InlineData("global", "b", null, true)]
    [InlineData("", "b", "treeID is null", true)]
    [InlineData(TiroBattleBase.GlobalTreeID, null, "triggerID is null", true)]
    public void Only_the_global_tree_has_its_triggers_switched_and_a_call_without_names_is_reported(
        string treeID, string? triggerID, string? error, bool firesAfter)
    {
        var battle = new TiroBattleBase();
        battle.Init(new() { globalEventTriggers = [Cue("b")] });
        battle.CreatGlobalEventTree();

        // An unknown tree id is passed over in silence, whereas a missing tree or trigger id is
        // reported. In those cases b stays active and fires.
        battle.ActiveTrigger(treeID, triggerID, active: false);
        Tick(battle.GetGlobalEventTree()!);

        Assert.Equal(firesAfter ? ["b"] : [], cues);
        if (error is not null)
            ExpectError(error);
    }

    [Theory]
    [InlineData("finish()", false)]
    [InlineData("", true)]
    public void A_video_mutes_the_battle_only_until_it_ends_or_is_cut_off(string play, bool isMutedMeanwhile)
    {
        Run($"UtilityCSCallLua = {{ PlayTiroVideo = function(_, _, finish) {play} end }}");
        var tree = Tree(ERunningType.order, Always(EAIActionType.PlayVideo));

        Tick(tree);
        Assert.Equal(isMutedMeanwhile, CombatAudioSourceMgr.Instance.isMuteAll);
        // Cutting the tree off has to lift the mute when finish was never called.
        tree.Dispose();
        Assert.False(CombatAudioSourceMgr.Instance.isMuteAll);
    }

    // All of no conditions hold at once.
    private static AIEventTrigger Always(EAIActionType kind) => new() { condtionType = EAIConditionType.AndCondition, actionType = kind };

    private static AIEventTrigger Cue(string name)
    {
        var trigger = Always(EAIActionType.CustomMove);
        // One name serves as the label in error reports, the id for ActiveTrigger and the cue that
        // is heard.
        trigger.name = trigger.triggerID = trigger.customMoveParam.name = name;
        return trigger;
    }

    private static AIEventTree Tree(ERunningType runningType, params AIEventTrigger[] triggers)
    {
        var tree = new AIEventTree();
        Array.ForEach(triggers, tree.AddEventTreeNode);
        tree.SetRunningType(runningType);
        tree.StartRunning();
        return tree;
    }

    private static void Tick(AIEventTree tree, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // Time moves on before the update, so that waits see the new frame.
            Step();
            tree.OnUpdate();
        }
    }
}
