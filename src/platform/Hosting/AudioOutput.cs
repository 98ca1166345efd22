using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Plotwyn.Engine;
using SDL;
using static SDL.SDL3;

namespace Plotwyn.Platform.Hosting;

/// <summary>
/// Feeds the mixer to the default sound device. A device that plays silence still wakes its thread many times a second, so it is
/// paused while nothing plays, closed after a while of silence and opened again for the next sound.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int BlockSamples = 2048;

    private static readonly TimeSpan SilenceBeforeClosing = TimeSpan.FromSeconds(5);

    private readonly AudioMixer _sounds;
    private GCHandle<AudioMixer> _mixer;
    private SDL_AudioStream* _stream;
    private bool _isPlaying;
    private long? _silentSince;

    /// <summary>A device being opened again on a worker, since that may take a while; its stream, or zero if it failed.</summary>
    private Task<nint>? _opening;

    /// <summary>Without a device the app runs on in silence, and its frames move the sounds along.</summary>
    public AudioOutput(AudioMixer mixer)
    {
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
        {
            // Without a sound card ALSA fills the terminal with complaints; only a sound server can still help.
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio"u8);
        }

        (_sounds, _mixer) = (mixer, new GCHandle<AudioMixer>(mixer));
        _stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO) ? Open(GCHandle<AudioMixer>.ToIntPtr(_mixer)) : null;
        mixer.HasOutput = _stream is not null;
    }

    /// <summary>
    /// Keeps the device playing while a sound plays and the app is not paused, and lets it rest otherwise. Call it after each
    /// frame, in which sounds may have started. Sounds that start while the device is opened again wait for it.
    /// </summary>
    public void Follow(bool isPaused)
    {
        if (_opening is { IsCompleted: true } opened)
        {
            _stream = (SDL_AudioStream*)opened.Result;
            _opening = null;
            _sounds.HasOutput = _stream is not null;
        }

        var isWanted = !isPaused && !_sounds.IsSilent;
        if (isWanted)
        {
            _silentSince = null;
            if (_stream is null && _opening is null && _sounds.HasOutput)
            {
                var mixer = GCHandle<AudioMixer>.ToIntPtr(_mixer);
                _opening = Task.Run(() => (nint)Open(mixer));
            }
        }
        else if (_stream is not null && Stopwatch.GetElapsedTime(_silentSince ??= Stopwatch.GetTimestamp()) > SilenceBeforeClosing)
        {
            Close();
            return;
        }

        if (_stream is not null && isWanted != _isPlaying)
        {
            _isPlaying = isWanted;
            _ = isWanted ? SDL_ResumeAudioStreamDevice(_stream) : SDL_PauseAudioStreamDevice(_stream);
        }
    }

    public void Dispose()
    {
        if (_opening is not null)
        {
            _stream = (SDL_AudioStream*)_opening.GetAwaiter().GetResult();
        }

        Close();
        _mixer.Dispose();
    }

    /// <summary>Opens the device, paused. Any thread may call this.</summary>
    private static SDL_AudioStream* Open(nint mixer)
    {
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = AudioMixer.SampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, mixer);
        if (stream is null)
        {
            Log.Warning($"No sound device could be opened, so the app is silent. {SDL_GetError()}");
        }

        return stream;
    }

    private void Close()
    {
        if (_stream is not null)
        {
            SDL_DestroyAudioStream(_stream);
            _stream = null;
            _isPlaying = false;
        }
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
