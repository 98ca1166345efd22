using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Plotwyn.Engine;
using SDL;
using static SDL.SDL3;

namespace Plotwyn.Platform.Hosting;

/// <summary>Feeds the mixer to the default sound device.</summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int BlockSamples = 2048;

    private readonly SDL_AudioStream* _stream;
    private GCHandle<AudioMixer> _mixer;

    /// <summary>Without a device the app runs on in silence, and its frames move the sounds along.</summary>
    public AudioOutput(AudioMixer mixer)
    {
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
        {
            // Without a sound card ALSA fills the terminal with complaints; only a sound server can still help.
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio"u8);
        }

        _mixer = new GCHandle<AudioMixer>(mixer);
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = AudioMixer.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle<AudioMixer>.ToIntPtr(_mixer));
        }

        mixer.HasOutput = _stream is not null;
        if (_stream is null)
        {
            Log.Warning($"No sound device could be opened, so the app is silent. {SDL_GetError()}");
        }

        Resume();
    }

    public void Pause() => _ = _stream is not null && SDL_PauseAudioStreamDevice(_stream);

    public void Resume() => _ = _stream is not null && SDL_ResumeAudioStreamDevice(_stream);

    public void Dispose()
    {
        SDL_DestroyAudioStream(_stream);
        _mixer.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixer, SDL_AudioStream* stream, int wantedBytes, int totalBytes)
    {
        var block = stackalloc float[BlockSamples];
        for (var samples = wantedBytes / (2 * sizeof(float)) * 2; samples > 0; samples -= BlockSamples)
        {
            var count = Math.Min(samples, BlockSamples);
            GCHandle<AudioMixer>.FromIntPtr(mixer).Target.Mix(new Span<float>(block, count));
            SDL_PutAudioStreamData(stream, (nint)block, count * sizeof(float));
        }
    }
}
