using System.Globalization;
using System.Text;

namespace Salient.Sandbox.Rules;

/// <summary>
/// Takes a name apart into the plainest characters that draw it: each character into its compatibility parts (a precomposed
/// letter into its letter and marks, a full-width or bold letter into the plain one, a ligature into its letters, a Hangul
/// syllable into its jamo), and the marks on each character into one order. Two names that look alike that way come apart
/// alike, however they were typed. The process runs without the system's Unicode tables, so the sandbox carries those it needs,
/// all of one version of Unicode, and what they do not know cannot be taken apart: the runtime's own data may be newer.
/// </summary>
internal static class NameForms
{
    // Hangul syllables are numbered by their leading consonant, vowel and trailing consonant, so they come apart by sums.
    private const int SyllableFirst = 0xAC00, SyllableCount = 11172;
    private const int LeadingFirst = 0x1100, VowelFirst = 0x1161, TrailingBeforeFirst = 0x11A7;
    private const int VowelCount = 21, TrailingCount = 28;

    private static readonly Dictionary<int, int[]> Parts = ReadParts();
    private static readonly (int First, int Last, int Class)[] Classes = ReadClasses();
    private static readonly (int First, int Last)[] Assigned = ReadAssigned();

    /// <summary>
    /// Whether the tables' version of Unicode gives the code point a character, or keeps it for private use or a surrogate.
    /// </summary>
    public static bool IsKnown(int point) => RunOf(Assigned.Length, index => (Assigned[index].First, Assigned[index].Last), point) >= 0;

    /// <summary>The name's code points, taken apart and with the marks after each character in canonical order.</summary>
    public static List<int> Apart(string name)
    {
        var points = new List<int>(name.Length);
        foreach (var rune in name.EnumerateRunes())
            AddParts(rune.Value, points);
        PutMarksInOrder(points);
        return points;
    }

    private static void AddParts(int point, List<int> points)
    {
        int syllable = point - SyllableFirst;
        if (syllable is >= 0 and < SyllableCount)
        {
            points.Add(LeadingFirst + syllable / (VowelCount * TrailingCount));
            points.Add(VowelFirst + syllable % (VowelCount * TrailingCount) / TrailingCount);
            if (syllable % TrailingCount != 0)
                points.Add(TrailingBeforeFirst + syllable % TrailingCount);
        }
        else if (Parts.TryGetValue(point, out var parts))
        {
            points.AddRange(parts);
        }
        else
        {
            points.Add(point);
        }
    }

    /// <summary>
    /// Marks of different classes may come in either order and draw the same; those of one class stack in the order typed. So
    /// each run of marks is sorted by class, keeping the order within a class.
    /// </summary>
    private static void PutMarksInOrder(List<int> points)
    {
        for (int i = 1; i < points.Count; i++)
        {
            int mark = points[i], markClass = ClassOf(mark);
            if (markClass == 0)
                continue;
            int j = i;
            for (; j > 0 && ClassOf(points[j - 1]) > markClass; j--)
                points[j] = points[j - 1];
            points[j] = mark;
        }
    }

    private static int ClassOf(int point)
    {
        int index = RunOf(Classes.Length, index => (Classes[index].First, Classes[index].Last), point);
        return index < 0 ? 0 : Classes[index].Class;
    }

    /// <summary>The index of the run that holds the code point, among runs in order that do not overlap, or -1.</summary>
    private static int RunOf(int count, Func<int, (int First, int Last)> runAt, int point)
    {
        int low = 0, high = count - 1;
        while (low <= high)
        {
            int middle = (low + high) / 2;
            var (first, last) = runAt(middle);
            if (point < first)
                high = middle - 1;
            else if (point > last)
                low = middle + 1;
            else
                return middle;
        }
        return -1;
    }

    private static Dictionary<int, int[]> ReadParts() => Lines("Decompositions.txt")
        .Select(fields => fields.Select(Hexadecimal).ToArray())
        .ToDictionary(points => points[0], points => points[1..]);

    private static (int First, int Last, int Class)[] ReadClasses() => [.. Lines("CombiningClasses.txt")
        .Select(fields => (Hexadecimal(fields[0]), Hexadecimal(fields[1]), int.Parse(fields[2], CultureInfo.InvariantCulture)))];

    private static (int First, int Last)[] ReadAssigned() =>
        [.. Lines("Assigned.txt").Select(fields => (Hexadecimal(fields[0]), Hexadecimal(fields[1])))];

    private static int Hexadecimal(string field) => int.Parse(field, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    /// <summary>The fields of each line of a table that the sandbox carries, without its comments.</summary>
    private static IEnumerable<string[]> Lines(string table)
    {
        using var stream = typeof(NameForms).Assembly.GetManifestResourceStream(table)
            ?? throw new InvalidOperationException($"The sandbox is built without its table {table}");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var lines = new List<string[]>();
        for (string? line; (line = reader.ReadLine()) != null;)
        {
            if (!line.StartsWith('#'))
                lines.Add(line.Split(' '));
        }
        return lines;
    }
}
