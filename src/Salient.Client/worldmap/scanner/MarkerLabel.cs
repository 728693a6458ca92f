using Salient.Engine.Input;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.WorldMap;

/// <summary>The text of a marker in a tool's scene. They stand close together, so only the one under the pointer is spelled out.</summary>
public sealed class MarkerLabel : Component
{
    private const int FontSize = 18;

    private static readonly Vector2 Room = new(400, 24);

    private static (long Frame, int Lines) shown;

    public string Text = "";

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera)
            return;

        var point = camera.WorldToScreenPoint(Transform.Position);
        var edge = camera.WorldToScreenPoint(Transform.TransformPoint(Vector3.Right / 2));
        if (point.Z <= 0 || Vector2.Distance(point.XY, Mouse.Position) > Vector2.Distance(point.XY, edge.XY))
            return;

        // The texts of markers on one spot are stacked.
        shown = (Clock.FrameCount, shown.Frame == Clock.FrameCount ? shown.Lines + 1 : 1);
        var top = Screen.Height - Mouse.Position.Y - Room.Y * shown.Lines;
        DebugLabels.Draw(new Rect(Mouse.Position.X, top, Room.X, Room.Y), Text, Color.White, FontSize);
    }
}
