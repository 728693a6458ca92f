using Salient.Engine.Input;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Tests;

/// <summary>
/// Gives each test a canvas before a camera, one pixel to the unit, and a mouse that aims in the canvas's own coordinates.
/// </summary>
public abstract class UITest : EngineTest
{
    protected UITest()
    {
        Screen.Resize(1366, 768);
        Camera = new SceneObject("UICamera") { Tag = "GuiCamera" }.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.SceneObject.AddComponent<EventSystem>();
        Canvas = new SceneObject("NormalLayer").AddComponent<Canvas>();
        Canvas.Camera = Camera;
    }

    protected Camera Camera { get; }

    protected Canvas Canvas { get; }

    protected static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        AssertNear(expected.ToVector3(0), actual.ToVector3(0), tolerance);

    protected static void Press(bool isDown = true)
    {
        InputQueue.SetButton(MouseButton.Left, isDown);
        Step();
    }

    protected static void Release() => Press(false);

    protected RectTransform Rect(
        Component? parent = null, float x = 0, float y = 0, float width = 100, float height = 100, string name = "Part")
    {
        var rect = RectTransform.Create(name, (parent ?? Canvas).Transform);
        (rect.AnchoredPosition, rect.SizeDelta) = (new(x, y), new(width, height));
        return rect;
    }

    protected T Add<T>(Component? parent = null, float x = 0, float y = 0, float width = 100, float height = 100, string name = "Part")
        where T : Component => Rect(parent, x, y, width, height, name).SceneObject.AddComponent<T>();

    /// <summary>Adds a component to an image, so that pointers hit it.</summary>
    protected T AddHittable<T>(Component? parent = null, float x = 0, float y = 0, float width = 100, float height = 100)
        where T : Component => Add<Image>(parent, x, y, width, height).SceneObject.AddComponent<T>();

    /// <summary>A masked scroll area of 200 by 300 whose content hangs from its upper left corner.</summary>
    protected ScrollArea AddScrollArea(bool vertical, float length = 0)
    {
        var area = AddHittable<ScrollArea>(width: 200, height: 300);
        area.SceneObject.AddComponent<Mask>();
        (area.Vertical, area.Horizontal) = (vertical, !vertical);
        area.Content = Rect(area, width: vertical ? 200 : length, height: vertical ? length : 300);
        area.Content.SetAnchors(Vector2.UnitY, Vector2.UnitY);
        area.Content.Pivot = Vector2.UnitY;
        return area;
    }

    protected void MoveTo(float x, float y)
    {
        Canvas.ForceUpdate();
        InputQueue.MoveMouse(Canvas.RectTransform.LocalToScreenPoint(new(x, y)));
        Step();
    }

    protected void Click(float x = 0, float y = 0)
    {
        MoveTo(x, y);
        Press();
        Release();
    }

    /// <summary>Presses at the centre of the canvas, moves by so much and lets go.</summary>
    protected void Drag(float x, float y, int steps = 5)
    {
        MoveTo(0, 0);
        Press();
        for (var i = 1; i <= steps; i++)
            MoveTo(x * i / steps, y * i / steps);
        Release();
    }
}
