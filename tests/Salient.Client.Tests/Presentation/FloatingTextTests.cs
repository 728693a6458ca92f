/*
 * Checks the numbers and words that float up over battle units: their look, movement, reuse,
 * limits and placement, and the choice of style for a hit. A test asks a ShootManager for a text,
 * steps until a ShootComponent appears under SceneLayer, and then measures it frame by frame.
 * Plates and bars registered with FloatingTextPlates are obstacles that texts must keep clear of.
 * The last tests go through CombatHandlerManager, which turns combat events into such texts.
 */
using Salient.Battle;
using Salient.Engine.Input;
using Salient.Engine.Platform;
using Salient.Engine.UI;
using Salient.Presentation;

namespace Salient.Client.Tests.Presentation;

public class FloatingTextTests : PresentationTest
{
    private readonly ShootManager unit;

    /// <summary>
    /// The scripts resolve a layer by its name, so the canvas must be called SceneLayer and the
    /// function must exist before a text is requested.
    /// </summary>
    public FloatingTextTests()
    {
        new SceneObject("SceneLayer").AddComponent<Canvas>();
        RunScript("UtilityCSCallLua = { GetLayerTransform = function(name) return SceneObject.Find(name).Transform end }");
        unit = new SceneObject("Unit").AddComponent<ShootManager>();
    }

    /// <summary>
    /// Searches the scene again at each use, so a test that follows one text keeps it in a local.
    /// </summary>
    private static ShootComponent[] Texts => SceneObject.FindComponents<ShootComponent>();

    [Fact]
    public void ANumberIsSpeltInItsStylesDigitsThenRisesFadesAndGoes()
    {
        // The letter has no cell of its own: five characters yield four sprites.
        unit.ShowShootText(ShootStyle.Crit, "-12a5");
        StepUntil(() => Texts.Length > 0);
        var text = Texts[0];
        var start = text.rectTransform.AnchoredPosition;
        Assert.Equal(
            ["shanghai2_minus", "shanghai2_1", "shanghai2_2", "shanghai2_5"],
            text.GetComponentsInChildren<Image>().Select(cell => cell.Sprite!.Name));

        // At 0.9 seconds the text must be partly faded; half a second later it must be gone.
        StepSeconds(0.9f);
        Assert.True(text.rectTransform.AnchoredPosition.Y > start.Y + 10);
        Assert.InRange(text.GetComponent<CanvasGroup>()!.Alpha, 0.01f, 0.99f);
        StepSeconds(0.5f);
        Assert.Empty(Texts);
    }

    [Fact]
    public void AReusedNumberKeepsNoCellsOfALongerOneBeforeIt()
    {
        unit.ShowShootText(ShootStyle.Crit, "-123456");
        StepUntil(() => Texts.Length > 0);
        var first = Texts[0];
        // The first text has to finish before the next request, or there would be nothing to
        // reuse.
        StepUntil(() => Texts.Length == 0);

        unit.ShowShootText(ShootStyle.Crit, "-7");
        StepUntil(() => Texts.Length > 0);

        Assert.Same(first, Texts[0]);
        // Inactive cells are counted too, so leftovers of the seven-cell number cannot hide by
        // being switched off.
        Assert.Equal(2, first.GetComponentsInChildren<Image>(includeInactive: true).Length);

        // The cells it let go of serve the next long number.
        var cells = SceneObject.All.Count();
        StepUntil(() => Texts.Length == 0);
        unit.ShowShootText(ShootStyle.Crit, "-654321");
        StepUntil(() => Texts.Length > 0);
        // Seven cells are needed again, yet the scene holds no more objects than before.
        Assert.Equal(cells, SceneObject.All.Count());
    }

    [Fact]
    public void EverySampleKeyShowsItsStyleWithWordsAsLabels()
    {
        new SceneObject("Rig").AddComponent<ShootTextTest>();
        Step();
        // The keys go down together, and each of the eight must bring up its own text.
        for (var key = Key.Digit1; key <= Key.Digit8; key++)
            InputQueue.SetKey(key, true);
        StepUntil(() => Texts.Length == 8);

        // Texts spelt with digit sprites have no TextTwoColor and give null, which OfType drops.
        // Three labels remain, compared without regard to order.
        var words = Texts.Select(text => text.GetComponentInChildren<TextTwoColor>()?.GetComponent<Label>()!.Text).OfType<string>();
        Assert.Equivalent(new[] { "闪避", "天罚", "闪避玩家攻击" }, words, strict: true);
    }

    [Fact]
    public void TheGradientShadesWholeLettersOnlyWithItsColoursClampedToBytes()
    {
        var gradient = new SceneObject("Label").AddComponent<TextTwoColor>();
        (gradient.colorTop, gradient.colorBottom) = (new Color(2, -1, 0.5f, 1), new Color(0, 0, 1, 0.2f));
        var untouched = new Color32(9, 9, 9, 9);
        // Fourteen vertices are two letters of six and two left over, which must keep their
        // colour.
        List<UIVertex> stream = [.. Enumerable.Repeat(new UIVertex(default, untouched, default), 14)];
        gradient.ModifyVertices(stream);

        // Components are clamped, then scaled to bytes: 2 becomes 255, -1 becomes 0, 0.5 becomes
        // 128 and an alpha of 0.2 becomes 51.
        Color32 top = new(255, 0, 128), bottom = new(0, 0, 255, 51);
        // A letter is two triangles, with its upper corners at positions 0, 1 and 5.
        Color32[] letter = [top, top, bottom, bottom, bottom, top];
        Assert.Equal([.. letter, .. letter, untouched, untouched], stream.Select(vertex => vertex.Color));
    }

    [Fact]
    public void AFloodIsCutToTwentyTextsWhichComeOutFasterThanTheUsualPace()
    {
        for (var number = 0; number < 25; number++)
            unit.ShowShootText(ShootStyle.Dodge, $"{number}");
        StepUntil(() => Texts.Length > 0);

        HashSet<string> seen = [];
        for (var frame = 0; frame < 75; frame++)
        {
            // Texts come and go during the 75 frames, so the names are gathered over time rather
            // than counted at one moment.
            seen.UnionWith(Texts.Select(text => text.GetComponentInChildren<Label>()!.Text));
            Step();
        }

        // The first twenty requests, 0 to 19, are shown and the last five are dropped.
        Assert.Equal(Enumerable.Range(0, 20), seen.Select(int.Parse).Order());
    }

    [Fact]
    public void AfterABusyFightNoMoreThanSixtyFourTextsAreKeptForReuse()
    {
        // Units spread over the view, so that their numbers do not crowd one another out.
        for (var index = 0; index < 48; index++)
        {
            var shooter = new SceneObject($"Unit{index}").AddComponent<ShootManager>();
            // Eight columns 80 apart and six rows 60 apart: index 47 stands at (280, 0, 150).
            shooter.Transform.Position = new Vector3(-280 + index % 8 * 80, 0, -150 + index / 8 * 60);
            for (var number = 0; number < 20; number++)
                shooter.ShowShootText(ShootStyle.Crit, $"-{number}");
        }
        StepUntil(() => Texts.Length > 0);
        var most = 0;
        for (var frame = 0; frame < 150 && Texts.Length > 0; frame++)
        {
            most = Math.Max(most, Texts.Length);
            Step();
        }
        Step();

        Assert.Empty(Texts);
        // Guards the final check: unless more than 64 were visible at once, a count of 64 would
        // not show that any were discarded.
        Assert.True(most > 64, $"only {most} texts were shown at once");
        // No text is active any more, so the layer's children are those kept for reuse.
        Assert.Equal(64, SceneObject.Find("SceneLayer")!.Transform.ChildCount);
    }

    [Fact]
    public void NumbersOverUnitsThatStandTogetherStackInsteadOfCoveringOneAnother()
    {
        var neighbour = new SceneObject("Neighbour").AddComponent<ShootManager>();
        // Both units stand at the same point and take turns, so the stacking must work across
        // managers and not only within one.
        for (var number = 0; number < 12; number++)
            (number % 2 == 0 ? unit : neighbour).ShowShootText(ShootStyle.NormalHurt, $"-{number}");
        StepUntil(() => Texts.Length >= 4);
        StepSeconds(0.5f);

        var shown = Texts.Where(text => text.SceneObject.ActiveInHierarchy).ToArray();
        // Only a few of the twelve may be visible together; a lower bound of three leaves pairs to
        // compare.
        Assert.InRange(shown.Length, 3, 5);
        // Skipping i + 1 gives each pair once and never compares a text with itself.
        foreach (var (first, second) in shown.SelectMany((a, i) => shown.Skip(i + 1).Select(b => (a, b))))
        {
            // Centres must be at least half the summed heights apart, so two texts 30 high need a
            // gap of 30.
            var gap = MathF.Abs(first.rectTransform.AnchoredPosition.Y - second.rectTransform.AnchoredPosition.Y);
            Assert.True(gap >= (first.Extent.Y + second.Extent.Y) / 2 - 0.01f, $"two numbers overlap by {gap}");
        }
    }

    [Fact]
    public void NumbersRiseOverAUnitsPlateInsteadOfCoveringItAndAHiddenPlateTakesNoRoom()
    {
        var layer = SceneObject.Find("SceneLayer")!.Transform;
        var plate = RectTransform.Create("Plate", layer);
        var bar = RectTransform.Create("Bar", plate.Transform);
        // The plate's area comes from its visible child, 30 high, so its top lies 15 above the
        // plate's position.
        bar.SizeDelta = new Vector2(160, 30);
        bar.SceneObject.AddComponent<Image>();
        FloatingTextPlates.KeepClearOf(plate);
        unit.ShowShootText(ShootStyle.NormalHurt, "-7");
        StepUntil(() => Texts.Length > 0);
        var text = Texts[0];

        // The plate is put just above where the number appears, so that its rise runs into it.
        plate.SceneObject.SetActive(false);
        Step();
        // Taken after a step, when the text has its size, since Extent is used to place the plate.
        var start = text.rectTransform.AnchoredPosition;
        plate.AnchoredPosition = start + new Vector2(0, text.Extent.Y);
        Step();
        // One frame may raise the number by its normal movement but not by a jump over the plate.
        Assert.True(text.rectTransform.AnchoredPosition.Y <= start.Y + 20, "a hidden plate moved the number");

        plate.SceneObject.SetActive(true);
        // Ends early when the text is switched off, as its position then means nothing.
        for (var frame = 0; frame < 30 && text.SceneObject.ActiveInHierarchy; frame++)
        {
            Step();
            // The position is the text's centre, so half its height leads to the lower edge.
            var bottom = text.rectTransform.AnchoredPosition.Y - text.Extent.Y / 2;
            Assert.True(bottom >= plate.AnchoredPosition.Y + 15, $"the number lies on the plate, {bottom} below its top");
        }
    }

    // A unit near an edge of the view, or just below the bar along its top, where a rising number would leave the screen or go under
    // the bar.
    [Theory]
    [InlineData(0.5f, 0.97f)]
    [InlineData(0.99f, 0.5f)]
    [InlineData(0.01f, 0.97f)]
    public void ANumberStaysInTheViewAndBelowTheTopBarWhereverItsUnitStands(float across, float up)
    {
        var frame = new SceneObject("UILayer").AddComponent<Canvas>();
        // Anchored to both upper corners with its pivot on the top edge, the bar spans the full
        // width and hangs 80 down.
        var top = RectTransform.Create("TopBar", frame.Transform);
        (top.AnchorMin, top.AnchorMax, top.Pivot, top.SizeDelta) = (new(0, 1), new(1, 1), new(0.5f, 1), new(0, 80));
        top.SceneObject.AddComponent<Image>();
        FloatingTextPlates.KeepBelow(top);
        // The fractions are of the screen, measured from the lower left, so 0.97 up lies close
        // under the top edge.
        unit.Transform.Position = GroundUnder(new Vector2(across * Screen.Width, up * Screen.Height));
        unit.ShowShootText(ShootStyle.UserHurt, "-1234", TextMoveType.Up);
        StepUntil(() => Texts.Length > 0);

        var text = Texts[0];
        var layer = text.Transform.Parent!;
        // Both areas are expressed in the coordinates of the text's layer, although the bar
        // belongs to another canvas. Only then can they be compared with the number's own area.
        var (view, bar) = (layer.GetComponent<RectTransform>()!.LocalRect, FloatingTextPlates.AreaOf(top.Transform, layer)!.Value);
        for (var step = 0; step < 40; step++)
        {
            Step();
            if (!text.SceneObject.ActiveInHierarchy) break;
            // A text without a drawn area yet has nothing to measure in this frame.
            if (FloatingTextPlates.AreaOf(text.Transform, layer) is not { } drawn) continue;

            Assert.True(drawn.YMax <= bar.YMin + 0.01f, $"the number reaches {drawn.YMax - bar.YMin} into the top bar");
            // Left, right and lower edges are held to the view; the upper edge is already covered
            // by the bar. The 0.01 absorbs rounding.
            Assert.True(drawn.XMin >= view.XMin - 0.01f && drawn.XMax <= view.XMax + 0.01f && drawn.YMin >= view.YMin - 0.01f,
                $"the number at {drawn} leaves the view {view}");
        }
    }

    [Fact]
    public void NumbersHeldBelowTheTopBarDoNotPileUpThere()
    {
        var frame = new SceneObject("UILayer").AddComponent<Canvas>();
        var top = RectTransform.Create("TopBar", frame.Transform);
        (top.AnchorMin, top.AnchorMax, top.Pivot, top.SizeDelta) = (new(0, 1), new(1, 1), new(0.5f, 1), new(0, 80));
        top.SceneObject.AddComponent<Image>();
        FloatingTextPlates.KeepBelow(top);
        // Close enough to the bar that rising numbers are stopped by it while later ones still
        // follow.
        unit.Transform.Position = GroundUnder(new Vector2(0.5f * Screen.Width, 0.85f * Screen.Height));
        for (var number = 0; number < 10; number++)
            unit.ShowShootText(ShootStyle.UserHurt, $"-{number}0{number}", TextMoveType.Up);

        // A number takes its size in its first frame, and is kept apart from the others from the next.
        var earlier = new HashSet<ShootComponent>();
        for (var step = 0; step < 90; step++)
        {
            Step();
            // Compares with the set from the previous frame, so it must be evaluated before the
            // next line replaces that set.
            var shown = Texts.Where(text => text.SceneObject.ActiveInHierarchy && earlier.Contains(text)).ToArray();
            earlier = [.. Texts.Where(text => text.SceneObject.ActiveInHierarchy)];
            foreach (var (first, second) in shown.SelectMany((a, i) => shown.Skip(i + 1).Select(b => (a, b))))
            {
                var (one, other) = (first.rectTransform.AnchoredPosition, second.rectTransform.AnchoredPosition);
                // Being clear on one axis is enough. Distances are doubled instead of halving the
                // sizes: widths of 40 and 60 need centres 50 apart.
                var isApart = MathF.Abs(one.Y - other.Y) * 2 >= first.Extent.Y + second.Extent.Y - 0.01f
                    || MathF.Abs(one.X - other.X) * 2 >= first.Extent.X + second.Extent.X - 0.01f;
                Assert.True(isApart, $"two numbers lie on one another at {one} and {other}");
            }
        }
    }

    /// <summary>Where on the ground the camera sees a screen point.</summary>
    private Vector3 GroundUnder(Vector2 screenPoint)
    {
        var ray = Camera.ScreenPointToRay(new Vector3(screenPoint, 0));
        // Follows the ray to height 0: from 100 up with a downward slope of 0.5 the factor is 200.
        // The ray must not run parallel to the ground.
        return ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
    }

    [Fact]
    public void SwitchingOffRemovesTextsAndControllersAndUnknownStylesAreRefused()
    {
        // A style without a prefab returns false and logs two errors, one for the asset and one
        // for the style, both of which the test has to expect.
        Assert.False(unit.ShowShootText((ShootStyle)19, "1"));
        ExpectError("style19.prefab");
        ExpectError("使用了未知的飘字类型：19");
        unit.ShowShootText(ShootStyle.UserHit, "-1");
        StepUntil(() => Texts.Length > 0);

        // One step after the switch, visible texts and the unit's child objects are gone, and
        // further requests return false.
        ShootManager.isShowDamage = false;
        Step();
        Assert.Empty(Texts);
        Assert.Equal(0, unit.Transform.ChildCount);
        Assert.False(unit.ShowShootText(ShootStyle.UserHit, "-1"));
    }

    /// <summary>
    /// Friend and Wrap targets are styled like enemies; only Self has its own styles. TiroCombat
    /// shares those of Combat. An unknown hit type gives UserHurtEmbattle, whatever the mode and
    /// side.
    /// </summary>
    [Theory]
    [InlineData(EHitType.normal, ECombatGameMode.EmBattle, TeamKind.Self, ShootStyle.UserHurtEmbattle)]
    [InlineData(EHitType.normal, ECombatGameMode.EmBattle, TeamKind.Enemy, ShootStyle.UserHitEmbattle)]
    [InlineData(EHitType.crit, ECombatGameMode.EmBattle, TeamKind.Self, ShootStyle.UserCritEmbattle)]
    [InlineData(EHitType.crit, ECombatGameMode.EmBattle, TeamKind.Friend, ShootStyle.CritEmbattle)]
    [InlineData(EHitType.miss, ECombatGameMode.EmBattle, TeamKind.Self, ShootStyle.BeDodgeEmbattle)]
    [InlineData(EHitType.miss, ECombatGameMode.EmBattle, TeamKind.Enemy, ShootStyle.DodgeEmbattle)]
    [InlineData(EHitType.normal, ECombatGameMode.Combat, TeamKind.Self, ShootStyle.UserHurt)]
    [InlineData(EHitType.normal, ECombatGameMode.TiroCombat, TeamKind.Enemy, ShootStyle.UserHit)]
    [InlineData(EHitType.crit, ECombatGameMode.Combat, TeamKind.Self, ShootStyle.UserCrit)]
    [InlineData(EHitType.crit, ECombatGameMode.TiroCombat, TeamKind.Enemy, ShootStyle.Crit)]
    [InlineData(EHitType.miss, ECombatGameMode.Combat, TeamKind.Self, ShootStyle.BeDodge)]
    [InlineData(EHitType.miss, ECombatGameMode.Combat, TeamKind.Wrap, ShootStyle.Dodge)]
    [InlineData((EHitType)7, ECombatGameMode.Combat, TeamKind.Enemy, ShootStyle.UserHurtEmbattle)]
    public void AHitIsStyledByItsKindTheTargetsSideAndTheBattleMode(
        EHitType hitType, ECombatGameMode mode, TeamKind side, ShootStyle expected) =>
        Assert.Equal(expected, CombatHandlerManager.GetShootStyle(new CombatMapVO { combatMode = mode, tkind = side }, hitType));

    [Fact]
    public void AKillingHurtLeavesItsNumberWhereTheTargetDiedForFourSecondsAndASurvivingOneUsesTheTargetsOwn()
    {
        var target = new CombatMapSoldier { mapVO = new CombatMapVO { combatMode = ECombatGameMode.EmBattle, tkind = TeamKind.Enemy } };
        (target.shootText, target.worldPt) = (unit, new Vector3(40, 0, 20));
        using var feedback = new CombatHandlerManager().Init();
        // Looks the object up at each call, so the checks see its creation and its removal.
        static SceneObject? Holder() => SceneObject.Find("TempShootTextHang");

        // The target survives, so its own ShootManager shows the number and no holder is made.
        CombatEventMgr.Dispatch(CombatEvent.COMBAT_HURT_DONE, new CombatHurtEventParam { targetMapObj = target, hurt = 12 });
        Assert.Null(Holder());
        StepUntil(() => Texts.Length > 0);

        CombatEventMgr.Dispatch(
            CombatEvent.COMBAT_HURT_DONE, new CombatHurtEventParam { targetMapObj = target, hurt = 30, targetWillDie = true });
        // The holder stands at the target's position, so the number does not depend on the dying
        // unit's own object.
        Assert.Equal(target.worldPt, Holder()!.Transform.Position);
        // Looking at 3.9 and again at 4.3 seconds brackets the four-second lifetime.
        StepSeconds(3.9f);
        Assert.NotNull(Holder());
        StepSeconds(0.4f);
        Assert.Null(Holder());

        // With the switch off, a miss sent through the other event leaves no holder, even for a
        // target marked to die.
        feedback.bHurtDoneEvent = false;
        CombatEventMgr.Dispatch(
            CombatEvent.COMBAT_SHOOTTEXT, new CombatHurtEventParam { targetMapObj = target, eHitType = EHitType.miss, targetWillDie = true });
        Assert.Null(Holder());
    }
}
