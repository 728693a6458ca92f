using System.CommandLine;
using System.Diagnostics;

namespace Salient.App.Commands;

/// <summary>Packs the sample content, then reads it all back so that a faulty asset shows now and not in play.</summary>
internal static class PackCommand
{
    public static Command Create()
    {
        var command = new Command("pack", "Pack the content and check every asset");
        command.SetAction(_ =>
        {
            var watch = Stopwatch.StartNew();
            bool hasChanged = SampleContent.Prepare(Console.WriteLine);
            Console.WriteLine(hasChanged ? $"Packed in {watch.Elapsed.TotalSeconds:0.0} s." : "Already up to date.");

            List<LogEntry> log = [];
            EngineLog.Received += log.Add;
            int assets = SampleContent.ReadAll();
            var faults = log.FindAll(entry => entry.IsError);
            faults.ForEach(fault => Console.Error.WriteLine(fault.Message));
            Console.WriteLine($"{assets} assets read, {faults.Count} faults.");
            return faults.Count == 0 ? 0 : 1;
        });
        return command;
    }
}
