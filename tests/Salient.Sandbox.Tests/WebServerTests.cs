using System.Net;
using Salient.Sandbox.Http;

namespace Salient.Sandbox.Tests;

public class WebServerTests
{
    [Theory]
    [InlineData("file.zip", null, HttpStatusCode.OK, "abcdef")]
    [InlineData("file.zip", "bytes=4-", HttpStatusCode.PartialContent, "ef")]
    [InlineData("file.zip", "bytes=6-", HttpStatusCode.RequestedRangeNotSatisfiable, "")]
    [InlineData("..%2Fsecret", null, HttpStatusCode.NotFound, "")]
    [InlineData("alias.zip", null, HttpStatusCode.OK, "abcdef")]
    [InlineData("leak", null, HttpStatusCode.NotFound, "")]
    [InlineData("beside/secret", null, HttpStatusCode.NotFound, "")]
    [InlineData("beside", null, HttpStatusCode.NotFound, "")]
    [InlineData("loop", null, HttpStatusCode.NotFound, "")]
    public async Task ContentIsServedByRangeAndOnlyFromItsFolder(string name, string? range, HttpStatusCode status, string body)
    {
        var outer = Directory.CreateTempSubdirectory("salient-test-");
        string folder = outer.CreateSubdirectory("served").FullName;
        File.WriteAllText(Path.Combine(folder, "file.zip"), "abcdef");
        File.WriteAllText(Path.Combine(outer.FullName, "secret"), "secret");
        // Links that stay inside the folder are followed; those that lead out of it are not.
        File.CreateSymbolicLink(Path.Combine(folder, "alias.zip"), "file.zip");
        File.CreateSymbolicLink(Path.Combine(folder, "leak"), Path.Combine(outer.FullName, "secret"));
        Directory.CreateSymbolicLink(Path.Combine(folder, "beside"), outer.FullName);
        File.CreateSymbolicLink(Path.Combine(folder, "loop"), "loop");
        using var server = new WebServer(folder);
        server.Start();
        using var client = new HttpClient();
        if (range is not null)
            client.DefaultRequestHeaders.Add("Range", range);

        using var response = await client.GetAsync($"{server.ContentUrl}dev/Desktop/{name}");

        Assert.Equal((status, body), (response.StatusCode, await response.Content.ReadAsStringAsync()));
        outer.Delete(recursive: true);
    }
}
