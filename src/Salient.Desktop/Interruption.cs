using System.Runtime.InteropServices;

namespace Salient.Desktop;

/// <summary>
/// While it lives, Ctrl+C, a closed terminal and a request to terminate let the program end in good order. One that hangs is ended anyway.
/// </summary>
/// <param name="beginEnding">Called on another thread.</param>
public sealed class Interruption(Action beginEnding) : IDisposable
{
    // Long enough for a machine that is busy with other work to end in good order.
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(10);
    private static readonly PosixSignal[] Signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    private readonly PosixSignalRegistration[] registrations = Array.ConvertAll(Signals, signal => PosixSignalRegistration.Create(signal, _ =>
    {
        beginEnding();
        // The signal takes its usual effect when this returns.
        Thread.Sleep(Grace);
    }));

    public void Dispose() => Array.ForEach(registrations, registration => registration.Dispose());
}
