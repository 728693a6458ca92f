/*
 * Runs the program with arguments it must refuse, and checks through one shared helper that it
 * exits with 1 and prints a single line containing the expected fault.
 */
using System.Net;
using System.Net.Sockets;

namespace Salient.App.Tests;

/// <summary>What cannot be done is refused in one line, which names the fault.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Splitting at spaces makes the arguments, so "--data " gives "--data" followed by an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--seed x", "--seed needs a whole number")]
    [InlineData("--platform mars", "desktop, android or ios")]
    [InlineData("--size 100000x100", "at most 8192")]
    [InlineData("--size 640x480", "at least 1024x576")]
    [InlineData("--size 1200x1600", "from 4:3 to 21:9")]
    [InlineData("--data ", "cannot be empty")]
    [InlineData("serve --players -5", "from 0 to")]
    public Task AWrongOption(string commandLine, string fault) => AssertRefused(fault, commandLine.Split(' '));

    [Fact]
    public async Task APortInUse()
    {
        SampleContent.Prepare();
        // Port 0 lets the system choose a free port, which the listener then occupies until the
        // test ends.
        using var holder = new TcpListener(IPAddress.Loopback, 0);
        holder.Start();

        await AssertRefused("cannot listen", "serve", "--port", $"{((IPEndPoint)holder.LocalEndpoint).Port}");
    }

    private static async Task AssertRefused(string fault, params string[] arguments)
    {
        var (exitCode, output) = await AppProcess.Run(arguments);

        Assert.Equal(1, exitCode);
        Assert.Contains(fault, Assert.Single(output.Trim().Split('\n')));
    }
}
