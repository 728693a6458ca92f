/*
 * Counts frames until more than UpdateInterval seconds of real time have passed, then turns the
 * count into an average rate and starts again. The text is drawn on each update, though it changes
 * only once per interval.
 */
using Salient.Engine.UI;

namespace Salient.Core;

/// <summary>Shows the frame rate near the top left corner of the screen.</summary>
public sealed class ShowFPS : Component
{
    private const int FontSize = 22;
    private const float KilobytesPerMegabyte = 1024;
    private const float KilobytesPerGigabyte = 1024 * 1024;

    private static readonly Rect Area = new(100, 100, 200, 50);
    private static readonly Color Green = new(0, 1, 0, 1);

    public float UpdateInterval = 0.5f;

    private int frames;
    private double measuredAt;
    private string text = "FPS:0.0";

    /// <summary>
    /// Takes kilobytes, not bytes: 512 gives 512KB, 1536 gives 1.50MB and 1572864 gives 1.50GB.
    /// </summary>
    public static string convertKBSize(long size) =>
        size < KilobytesPerMegabyte ? $"{size}KB"
        : size < KilobytesPerGigabyte ? $"{size / KilobytesPerMegabyte:F2}MB"
        : $"{size / KilobytesPerGigabyte:F2}GB";

    protected override void Update()
    {
        frames++;
        var elapsed = (float)(Clock.RealTime - measuredAt);
        if (elapsed > UpdateInterval)
        {
            // For example, 16 frames over 0.52 s read as 30.8.
            text = "FPS:" + (frames / elapsed).ToString("f1");
            frames = 0;
            measuredAt = Clock.RealTime;
        }
        DebugLabels.Draw(Area, text, Green, FontSize);
    }
}
