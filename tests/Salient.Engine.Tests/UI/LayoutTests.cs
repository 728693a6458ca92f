/*
 * Checks UI layout arithmetic by reading back the sizes and positions that follow from anchors,
 * offsets, screen size and nested fitters. Positions are measured from the parent's centre, with Y
 * upwards. Tests that need canvas scaling or automatic layout call Step first; the pure anchoring
 * tests read their results straight after setting them.
 */
using Salient.Engine.Platform;
using Salient.Engine.UI;

namespace Salient.Engine.Tests.UI;

public sealed class LayoutTests : UITest
{
    [Fact]
    public void AnchoredAndLocalPositionAreOneValue()
    {
        var parent = Rect(width: 400, height: 200);
        var child = Rect(parent, 10, -20);
        child.SetAnchors(Vector2.One, Vector2.One);
        AssertNear(new Vector2(210, 80), child.Transform.LocalPosition.XY);

        child.Transform.LocalPosition = new(9999, 9999, 0);
        parent.SizeDelta = new(600, 200);
        // 9999 less the old corner (200, 100): the anchored value was settled when the position
        // was written, and the later resize leaves it alone.
        AssertNear(new Vector2(9799, 9899), child.AnchoredPosition);

        child.AnchoredPosition = Vector2.Zero;
        AssertNear(new Vector2(300, 100), child.Transform.LocalPosition.XY);
    }

    [Fact]
    public void ACopyKeepsItsAnchoringUnderAnotherParent()
    {
        var source = Rect(Rect(width: 400, height: 200));
        source.SetAnchors(Vector2.Zero, Vector2.UnitX);
        source.SetOffsets(new(10, 5), new(-30, 45));

        var copy = Template.Instantiate(source, Rect(width: 1000, height: 600).Transform);

        // The width is 1000 - 10 - 30; the centre lies midway between -490 and 470 across, and
        // between -295 and -255 upwards.
        AssertNear(new Vector2(960, 40), copy.Size);
        AssertNear(new Vector2(-10, -275), copy.Transform.LocalPosition.XY);
    }

    [Theory]
    [InlineData(1024, 768, 1366, 1024.5f)]
    [InlineData(2560, 1080, 1820.44f, 768)]
    public void TheReferenceSizeAlwaysFits(int screenWidth, int screenHeight, float width, float height)
    {
        var corner = Rect();
        corner.SetAnchors(Vector2.One, Vector2.One);
        Screen.Resize(screenWidth, screenHeight);
        Step();

        // The smaller ratio to 1366x768 sets the scale: 1024 / 1366 keeps the width, and 768 over
        // that gives 1024.5.
        AssertNear(new Vector2(width, height), Canvas.RectTransform.Size);
        AssertNear(Screen.Size, Camera.WorldToScreenPoint(corner.Transform.Position).XY, 0.1f);
        Assert.True(RectTransform.ScreenToLocalPoint(corner, Screen.Size, Camera, out var local));
        AssertNear(Vector2.Zero, local, 0.1f);
    }

    [Fact]
    public void NestedLayoutsSettleInOneFrame()
    {
        var row = Add<LinearLayout>();
        (row.Spacing, row.Padding) = (10, new Padding(5, 5, 0, 0));
        row.SceneObject.AddComponent<SizeFitter>().Horizontal = true;
        var label = Add<Label>(row);
        label.Text = "战斗力";
        label.SceneObject.AddComponent<SizeFitter>().Horizontal = true;
        Rect(row).SceneObject.SetActive(false);
        var icon = Rect(row, width: 40);
        Step();

        // The inactive child adds neither width nor spacing.
        Assert.Equal(5 + 60 + 10 + 40 + 5, row.RectTransform.Width, 0.1f);
        // The icon starts at 75 of 120, so its centre is 95 - 60.
        Assert.Equal(35, icon.Transform.LocalPosition.X, 0.1f);
    }
}
