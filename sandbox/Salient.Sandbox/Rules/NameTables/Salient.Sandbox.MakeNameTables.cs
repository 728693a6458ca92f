// Writes the tables beside this file, by which the sandbox takes names apart, from a copy of the Unicode Character Database:
//
//     dotnet run sandbox/Salient.Sandbox/Rules/NameTables/Salient.Sandbox.MakeNameTables.cs -- PATH/UnicodeData.txt VERSION
//
// VERSION is the database's, such as 16.0; the tables name it, and the sandbox refuses names with characters that they do not
// know. Only UnicodeData.txt is read. Hangul syllables are left out: the sandbox takes them apart by rule. The file's name
// begins as the sandbox's projects do, so that the build gives it the sandbox's imports rather than the engine's.
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

if (args.Length != 2 || !File.Exists(args[0]))
{
    Console.Error.WriteLine("Give the path of UnicodeData.txt and the version of the database that it is from, such as 16.0");
    return 2;
}
string version = args[1];
var characters = Read(args[0]);
string folder = Path.GetDirectoryName(ThisFile())!;

Write("Decompositions.txt",
    [
        "# Each character that comes apart into others in a compatibility decomposition, then those others: fully taken apart,",
        $"# in canonical order, in hexadecimal. From the Unicode Character Database {version}; Hangul syllables come apart by rule.",
    ],
    characters.Where(entry => entry.Value.Parts.Length > 0)
        .Select(entry => string.Join(' ', new[] { entry.Key }.Concat(Apart(entry.Key)).Select(Hexadecimal))));
Write("CombiningClasses.txt",
    [
        "# The canonical combining classes other than 0: the first and last character of each run, in hexadecimal, then the",
        $"# class. From the Unicode Character Database {version}.",
    ],
    Runs(characters.Where(entry => entry.Value.Class != 0).Select(entry => (entry.Key, entry.Value.Class)))
        .Select(run => $"{Hexadecimal(run.First)} {Hexadecimal(run.Last)} {run.Value}"));
Write("Assigned.txt",
    [
        "# The code points that the database assigns, the surrogates and those for private use among them: the first and last",
        $"# of each run, in hexadecimal. From the Unicode Character Database {version}.",
    ],
    Runs(characters.Keys.Select(point => (point, 0))).Select(run => $"{Hexadecimal(run.First)} {Hexadecimal(run.Last)}"));
return 0;

// Each assigned code point, with its combining class and the parts of its decomposition, canonical or compatibility alike.
static SortedDictionary<int, (int Class, int[] Parts)> Read(string path)
{
    var characters = new SortedDictionary<int, (int Class, int[] Parts)>();
    int rangeFirst = -1;
    foreach (string line in File.ReadLines(path))
    {
        if (line.Length == 0)
            continue;
        string[] fields = line.Split(';');
        int point = int.Parse(fields[0], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        int combiningClass = int.Parse(fields[3], CultureInfo.InvariantCulture);
        int[] parts = [.. fields[5].Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(part => !part.StartsWith('<'))
            .Select(part => int.Parse(part, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture))];
        // A large block is given by its first and last code point alone, which share everything but their names.
        if (fields[1].EndsWith(", First>", StringComparison.Ordinal))
        {
            rangeFirst = point;
            continue;
        }
        int first = fields[1].EndsWith(", Last>", StringComparison.Ordinal) ? rangeFirst : point;
        for (int each = first; each <= point; each++)
            characters[each] = (combiningClass, parts);
    }
    return characters;
}

// The code point's decomposition taken apart until nothing comes apart further, with each run of marks sorted by class, keeping
// the order within a class.
List<int> Apart(int point)
{
    var points = new List<int>();
    AddParts(point, points);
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
    return points;
}

void AddParts(int point, List<int> points)
{
    const int SyllableFirst = 0xAC00, SyllableCount = 11172, VowelCount = 21, TrailingCount = 28;
    int syllable = point - SyllableFirst;
    if (syllable is >= 0 and < SyllableCount)
    {
        points.Add(0x1100 + syllable / (VowelCount * TrailingCount));
        points.Add(0x1161 + syllable % (VowelCount * TrailingCount) / TrailingCount);
        if (syllable % TrailingCount != 0)
            points.Add(0x11A7 + syllable % TrailingCount);
    }
    else if (characters.TryGetValue(point, out var character) && character.Parts.Length > 0)
    {
        foreach (int part in character.Parts)
            AddParts(part, points);
    }
    else
    {
        points.Add(point);
    }
}

int ClassOf(int point) => characters.TryGetValue(point, out var character) ? character.Class : 0;

// Consecutive code points with the same value, as the first, the last and that value.
static IEnumerable<(int First, int Last, int Value)> Runs(IEnumerable<(int Point, int Value)> points)
{
    (int First, int Last, int Value)? run = null;
    foreach (var (point, value) in points)
    {
        if (run is { } open && open.Last + 1 == point && open.Value == value)
        {
            run = open with { Last = point };
            continue;
        }
        if (run is { } done)
            yield return done;
        run = (point, point, value);
    }
    if (run is { } last)
        yield return last;
}

static string Hexadecimal(int point) => point.ToString("X", CultureInfo.InvariantCulture);

void Write(string table, string[] header, IEnumerable<string> lines)
{
    string path = Path.Combine(folder, table);
    File.WriteAllText(path, string.Join('\n', header.Concat(lines)) + "\n", new UTF8Encoding(false));
    Console.WriteLine($"Wrote {path}");
}

static string ThisFile([CallerFilePath] string path = "") => path;
