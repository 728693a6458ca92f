using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Salient.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Salient.Desktop;

/// <summary>Plays the engine's mix on the default sound device.</summary>
internal sealed unsafe class SoundOutput(SDL_AudioStream* stream) : IDisposable
{
    private const int BlockSamples = 256 * Mixer.Channels;

    /// <summary>Gives none when the machine has no sound device; the game then runs on, silent.</summary>
    public static SoundOutput? TryOpen()
    {
        if (!MayHaveDevice() || !SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;

        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Mixer.Channels, freq = Mixer.SampleRate };
        var opened = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Fill, 0);
        if (opened is null)
            return null;

        Mixer.Read([]);
        SDL_ResumeAudioStreamDevice(opened);
        return new SoundOutput(opened);
    }

    public void Dispose() => SDL_DestroyAudioStream(stream);

    // Asking on a Linux machine with neither a card nor a sound server fills the terminal with the sound library's complaints.
    private static bool MayHaveDevice() =>
        !OperatingSystem.IsLinux() || Directory.Exists("/dev/snd")
        || Array.Exists(["PULSE_SERVER", "SDL_AUDIO_DRIVER"], name => Environment.GetEnvironmentVariable(name) is not null)
        || (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { } sockets
            && Array.Exists(["pulse/native", "pipewire-0"], name => Path.Exists(Path.Combine(sockets, name))));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(nint state, SDL_AudioStream* stream, int wantedBytes, int totalBytes)
    {
        var block = stackalloc float[BlockSamples];
        for (; wantedBytes > 0; wantedBytes -= BlockSamples * sizeof(float))
        {
            Mixer.Read(new Span<float>(block, BlockSamples));
            SDL_PutAudioStreamData(stream, (nint)block, BlockSamples * sizeof(float));
        }
    }
}
