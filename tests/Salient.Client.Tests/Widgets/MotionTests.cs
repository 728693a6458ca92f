/*
 * Steps time over animated and generated graphics, then compares their state with values worked
 * out by hand. The first tests cover widgets that move towards a goal: a sprite sheet, a looping
 * fill, a percent bar and a rolling number. The others read generated meshes, the sorting order of
 * effects and a layout that depends on the screen size. Widgets that look up children by name or
 * need a reference when they wake get those before they are added or activated.
 */
using Salient.Engine.Animation;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Widgets;

namespace Salient.Client.Tests.Widgets;

public sealed class MotionTests : UITest
{
    [Theory]
    [InlineData(true, 0.55f, 0.25f, 0)]
    [InlineData(true, 0.95f, 0.25f, 0.5f)]
    [InlineData(false, 2, 0.75f, 0)]
    public void ASheetPlaysInReadingOrderAndLoopsOrStops(bool loops, float seconds, float u, float v)
    {
        // Four frames across and two down give a UV size of 0.25 by 0.5, with the upper row at v =
        // 0.5. The cases fit 0.1 seconds a frame: 0.55 shows frame 5, 0.95 shows frame 9 - 8 = 1,
        // and without looping it stays on frame 7.
        var book = Add<RawImage>().SceneObject.AddComponent<UIRawImageAnimation>();
        (book.row, book.line, book.loop) = (4, 2, loops);
        book.Play();
        StepSeconds(seconds);

        Assert.Equal(new Rect(u, v, 0.25f, 0.5f), book.image!.UvRect);
    }

    [Fact]
    public void ALoopingFillReportsEachWholeUnitAndItsEndOnce()
    {
        var holder = Rect().SceneObject;
        // Kept inactive until the slider is assigned, so the component first becomes active with
        // its slider in place.
        holder.SetActive(false);
        var fill = holder.AddComponent<UILoopFillImage>();
        fill.slider = holder.AddComponent<Slider>();
        holder.SetActive(true);
        var seen = new List<string>();
        fill.SetTargetValue(2.5f, true);
        fill.SetTargetValue(4.25f, false, (from, to) => seen.Add($"{from}>{to}"), () => seen.Add("end"));
        StepSeconds(2);

        // From 2.5 to 4.25 the value passes 3 and 4, which gives two reports; the slider keeps
        // only the fraction, 0.25.
        Assert.Equal(["2>3", "3>4", "end"], seen);
        Assert.Equal(0.25f, fill.slider.Value);
    }

    [Fact]
    public void APercentBarStepsToItsClampedGoal()
    {
        var bar = Add<UIImagePercent>(width: 200);
        bar.UseInterval = true;
        // The goal of -1 is limited to 0, and the width of 160 after four steps shows that the bar
        // moves there gradually.
        bar.SetImgPercent(-1);
        Step(4);
        Assert.Equal(160, bar.RectTransform.Width, 0.01f);

        StepSeconds(1);
        Assert.Equal(0, bar.RectTransform.Width);
    }

    [Fact]
    public void ThePowerRollsToItsExactValueAndAQuickSecondChangeWaits()
    {
        var root = Add<Animator>();
        var differences = Add<Animator>(root, name: "DiffRoot");
        var (gain, loss) = (Add<Label>(differences, name: "TxtJia"), Add<Label>(differences, name: "TxtJian"));
        var group = Rect(root, name: "TxtGroup");
        Add<Label>(group, name: "TxtZhl");
        var number = Add<Label>(group, name: "TxtPower");
        var power = root.SceneObject.AddComponent<UIPowerDiff>();
        power.SetCurPower(1000);

        // A float cannot hold 123,456,789 and would round it to 123,456,792, so the final text
        // must come from the integer.
        Assert.True(power.ShowCombatChange(123_456_789));
        StepSeconds(0.9f);
        Assert.Equal(("123456789", "+123455789"), (number.Text, gain.Text));

        // Refused as an immediate change because the first display is still running, yet kept: its
        // number and its -500 appear a second later.
        Assert.False(power.ShowCombatChange(123_456_289));
        StepSeconds(1);
        Assert.Equal(("123456289", "-500", false), (number.Text, loss.Text, gain.SceneObject.ActiveSelf));
    }

    [Fact]
    public void APolygonMendsItsDistancesAndAnEmptyOneDrawsNothing()
    {
        var polygon = Add<MyUIPolygon>();
        polygon.DrawPolygon(4, [0.5f, 0.5f, 0.5f]);
        Step();
        // Four sides need five distances, the last closing the shape, so a list of three is
        // replaced by ones.
        Assert.Equal([1, 1, 1, 1, 1], polygon.VerticesDistances);
        AssertNear(new Vector2(0, -50), polygon.Mesh.Vertices[5].Position);

        polygon.sides = 0;
        Step();
        Assert.Equal(0, polygon.Mesh.Count);
    }

    [Fact]
    public void AGridSharesItsCornersAndRunsFromItsOrigin()
    {
        var grid = Add<WaveUIImage>();
        (grid.width, grid.height) = (3, 2);
        Step();
        // 3 by 2 squares have 4 * 3 = 12 shared corners, but the mesh takes four vertices a
        // square, 24 in all.
        Assert.Equal((12, 24, new Vector2(100)), (grid.verticeList.Count, grid.Mesh.Count, grid.Mesh.Vertices[^2].Position));
    }

    [Fact]
    public void EffectsFollowTheOrderOfTheirCanvas()
    {
        var effect = Rect();
        var (gone, sparks) = (Add<ParticleSystem>(effect), Add<ParticleSystem>(effect));
        sparks.SortingOrder = 2;
        var order = effect.SceneObject.AddComponent<UIEffectOrder>();
        (order.mode, order.localOrder, Canvas.SortingOrder) = (UIOrderMode.Effect_Local, 5, 100);
        Step();
        gone.SceneObject.DestroyNow();
        Canvas.SortingOrder = 200;
        Step();

        // 200 + 5 + 2: the particle system's own order is added to the current canvas order, not
        // to the value written in the earlier step. The destroyed neighbour must not stop the
        // refresh.
        Assert.Equal(207, sparks.SortingOrder);
    }

    [Theory]
    [InlineData(1280, 720, 40, 1366 - 140)]
    [InlineData(2100, 1000, 75.29f, 1612.8f - 175.29f - 35.29f)]
    [InlineData(2560, 1080, 180.22f, 1400)]
    public void PanelsSlideInAsTheScreenWidens(int width, int height, float panelX, float contentWidth)
    {
        Screen.Resize(width, height);
        var window = Add<ResolutionAdapter>();
        window.Transform.Rect.Stretch();
        var panel = Rect(window, x: 40, width: 200, name: "_LayoutLeft");
        panel.SetAnchors(Vector2.Zero, Vector2.UnitY);
        var content = Rect(window, name: "_LayoutContent");
        Step();

        // At 2100 by 1000 the canvas is 768 * 2.1 = 1612.8 wide. The panel moves in by 35.29, its
        // right edge lies at 75.29 + 100 = 175.29, and the content also leaves 35.29 free on the
        // other side.
        Assert.Equal(panelX, panel.AnchoredPosition.X, 0.1f);
        Assert.Equal(contentWidth, content.Width, 0.1f);
    }
}
