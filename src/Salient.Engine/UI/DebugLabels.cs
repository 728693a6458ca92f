/*
 * Shows each text given to Draw in a label from a pool and hides them all at the next Input phase,
 * so a caller draws again every frame to keep a text. The first labels of the list, as many as are
 * used, are the visible ones; the rest wait for reuse.
 */
using Salient.Engine.Platform;

namespace Salient.Engine.UI;

/// <summary>Texts over the whole picture that last one frame. Their rectangles are in pixels from the screen's upper left corner.</summary>
public static class DebugLabels
{
    private const int AboveEveryLayer = 100_000;

    private static readonly List<Label> Labels = [];
    private static Canvas? overlay;
    private static int used;

    static DebugLabels() => GameLoop.On(FramePhase.Input, HideAll);

    public static void Draw(Rect area, string text, Color color, int fontSize = 14)
    {
        if (overlay == null)
        {
            // Reached again when the overlay was destroyed; its labels are gone too, so the pool
            // starts empty.
            Labels.Clear();
            used = 0;
            overlay = new SceneObject("DebugLabels").AddComponent<Canvas>();
            overlay.SortingLayer = AboveEveryLayer;
        }

        // Makes the scale factor 1, so that a canvas unit is one pixel.
        overlay.ReferenceSize = Screen.Size;
        if (used == Labels.Count)
            Labels.Add(CreateLabel(overlay));

        var label = Labels[used++];
        (label.Enabled, label.Text, label.Color, label.FontSize) = (true, text, color, fontSize);
        label.RectTransform.SizeDelta = area.Size;
        // Y points up from the upper left anchor, hence the minus sign.
        label.RectTransform.AnchoredPosition = new(area.X, -area.Y);
    }

    private static Label CreateLabel(Canvas canvas)
    {
        var rect = RectTransform.Create("Label", canvas.Transform);
        rect.SetAnchors(Vector2.UnitY, Vector2.UnitY);
        rect.Pivot = Vector2.UnitY;
        var label = rect.SceneObject.AddComponent<Label>();
        label.Alignment = Alignment.UpperLeft;
        return label;
    }

    private static void HideAll()
    {
        for (var i = 0; i < used && overlay != null; i++)
            Labels[i].Enabled = false;
        used = 0;
    }
}
