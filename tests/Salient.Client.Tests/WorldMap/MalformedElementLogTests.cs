/*
 * Queues one broken element of over a million characters and checks that the map logs a single
 * short error which still shows how the element begins.
 */
using Salient.Core;

namespace Salient.Client.Tests.WorldMap;

public class MalformedElementLogTests : MapTest
{
    private const int LongestLine = 500;

    [Theory]
    [InlineData("""{"type":5,"id":"bad","hp":"lots","convoy":[PAD]}""")]
    [InlineData("""{"type":5,"id":"bad","name":"PAD","hp":"lots"}""")]
    [InlineData("""{"type":5,"configId":11,"PAD":0}""")]
    public void AHugeMalformedElementIsNamedInAShortLine(string element)
    {
        // 200,000 numbers with their commas make 1,199,999 characters, which stand in turn in a
        // list, a text value and a property name.
        string padding = string.Join(',', Enumerable.Repeat("12345", 200_000));
        List<string> lines = [];
        void Collect(LogEntry entry)
        {
            if (entry.IsError)
                lines.Add(entry.Message);
        }
        EngineLog.Received += Collect;
        Answer(element.Replace("PAD", padding));
        Data.AddMapElementInfoQueue();
        EngineLog.Received -= Collect;

        string line = Assert.Single(lines);
        Assert.StartsWith("Skipped map data {\"type\":5,", line);
        Assert.InRange(line.Length, 1, LongestLine);
        ExpectError("Skipped map data");
    }
}
