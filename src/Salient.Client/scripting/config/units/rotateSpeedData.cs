namespace Salient.Scripting;

/// <summary>
/// How fast a unit turns through angles from <paramref name="minValue"/> up to, but without, <paramref name="maxValue"/>.
/// </summary>
public readonly record struct rotateSpeedData(int minValue, int maxValue, int rotateValue)
{
    private const int DefaultSpeed = 100;

    /// <summary>
    /// Looks the angle up in a text like "0:90:30|90:181:60", which is parsed into <paramref name="ranges"/> on first use.
    /// </summary>
    internal static int SpeedFor(int angle, string? text, List<rotateSpeedData> ranges)
    {
        if (ranges.Count == 0 && !string.IsNullOrEmpty(text))
            ranges.AddRange(Parse(text));
        if (ranges.Count < 2)
            return DefaultSpeed;
        foreach (var range in ranges)
        {
            if (range.minValue <= angle && angle < range.maxValue)
                return range.rotateValue;
        }
        return DefaultSpeed;
    }

    private static rotateSpeedData[] Parse(string text) =>
    [
        .. from range in text.Split('|')
           let pieces = range.Split(':')
           where pieces.Length >= 3
           select new rotateSpeedData(int.Parse(pieces[0]), int.Parse(pieces[1]), int.Parse(pieces[2])),
    ];
}
