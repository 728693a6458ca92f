/*
 * Defines the "bench" command, which picks benchmarks by name and prints their figures as a table
 * or as one JSON object. The common options are applied first, then the names are resolved, and
 * the benchmarks run while the chosen printer walks through the figures.
 */
using System.CommandLine;
using System.Text.Json;
using Salient.App.Benchmarks;
using Salient.Engine.Platform;

namespace Salient.App.Commands;

/// <summary>Runs the benchmarks and prints their figures beside their goals.</summary>
internal static class BenchCommand
{
    public static Command Create()
    {
        var names = new Argument<string[]>("names") { Description = "The benchmarks to run; all when none is named" };
        var json = new Option<bool>("--json") { Description = "Print one flat JSON object" };
        var command = new Command("bench", "Measure speed and memory") { names, json };
        command.SetAction(arguments =>
        {
            CommonOptions.Apply(arguments);
            // The folder is claimed when the caller named one with --data; otherwise no claim is
            // made here.
            if (arguments.GetValue(CommonOptions.Data) is not null)
                DataFolderLock.Claim(Runtime.PersistentFolder);
            // Choose runs at once, so an unknown name fails before anything is measured.
            // SelectMany is lazy: a benchmark runs when the loop below reaches it, and walking
            // through the figures twice would run them all twice.
            var figures = Choose(arguments.GetValue(names) ?? []).SelectMany(benchmark => benchmark.Run());
            if (arguments.GetValue(json))
                Console.WriteLine(JsonSerializer.Serialize(Flatten(figures)));
            else
                PrintTable(figures);
            // Goes to standard error, so that this line does not mix with the JSON on standard
            // output.
            Console.Error.WriteLine($"What the benchmarks' sandboxes and games told is in {BenchLog.FilePath}.");
        });
        return command;
    }

    private static IBenchmark[] Choose(string[] names)
    {
        var all = Catalogue.Of<IBenchmark>();
        // Named benchmarks run in the order given, matched by exact case; with no names, all run
        // in the order of their type names.
        return names.Length == 0 ? all : [.. names.Select(name => Array.Find(all, benchmark => benchmark.Name == name)
            ?? throw new SetupException($"There is no benchmark '{name}'. There are: {string.Join(", ", all.Select(known => known.Name))}."))];
    }

    private static Dictionary<string, double> Flatten(IEnumerable<Figure> figures)
    {
        var flat = new Dictionary<string, double>();
        foreach (var figure in figures)
        {
            // Add throws on a key that is already there, so keys must differ across the benchmarks
            // of a run, processor keys included.
            flat.Add(figure.Key, Math.Round(figure.Value, 4));
            if (figure.Processor is { } processor)
                flat.Add(figure.ProcessorKey, Math.Round(processor, 4));
        }
        return flat;
    }

    // The processor column stays empty for figures that are not a frame's, and for all where the system does not tell a thread's time.
    private static void PrintTable(IEnumerable<Figure> figures)
    {
        // The widths here match those of the rows below and must change with them. Rows appear as
        // each benchmark finishes.
        Console.WriteLine($"{"key",-30}{"measured",12}{"processor",12}  {"goal",-22}what");
        foreach (var figure in figures)
        {
            var processor = figure.Processor is { } value ? value.ToString("0.###") : "";
            Console.WriteLine($"{figure.Key,-30}{figure.Value,12:0.###}{processor,12}  {figure.Verdict,-22}{figure.Description}");
        }
    }
}
