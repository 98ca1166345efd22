/*
 * Checks decoding and playback by mixing sound into arrays, with no audio device. Mix pulls a
 * stretch of stereo samples from the host's mixer, which also moves the playing sources along, so
 * the order and length of the calls decide where a sound stands. AssertTone then measures pitch
 * and loudness in the result.
 */
using Plotwyn.Testing;

namespace Plotwyn.Engine.Tests.Audio;

// Each file in Sounds is a quarter of a second of 440 Hz at half of full scale.
public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public static TheoryData<string> Files => ["tone.wav", "tone-24-bit.wav", "tone.ogg", "tone.mp3"];

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(Files))]
    public void EveryFormatPlaysWithLoopPitchAndGroupVolume(string file)
    {
        var source = _host.AddComponent(new AudioSource { Clip = AudioClip.Decode(Read(file)), Group = "Music" });
        source.Play();
        // Leaves out the first 9600 values, which are 4800 stereo frames, and measures the rest.
        AssertTone(440, 0.5f, Mix(0.2)[9600..]);
        // Together 0.5 s have been mixed, past the end of a clip that does not loop.
        Mix(0.3);
        Assert.False(source.IsPlaying);

        (source.Loop, source.Pitch) = (true, 2);
        // A change of -6.02 dB halves the amplitude, so the peak falls from 0.5 to 0.25; pitch 2
        // turns 440 Hz into 880.
        _host.World.Audio.SetDecibels("Music", -6.02f);
        source.Play();
        // At double speed one pass takes half the clip's length, so this runs through five loops
        // before the tone is measured.
        Mix(source.Clip!.Length / 2 * 5);
        AssertTone(880, 0.25f, Mix(0.1)[4800..]);

        _host.World.Audio.SetDecibels("Music", AudioMixer.SilenceDecibels);
        // A short mix lets the new volume take effect before silence is demanded of every sample.
        Mix(0.01);
        Assert.All(Mix(0.1), sample => Assert.Equal(0, sample));
        Assert.True(source.IsPlaying);

        // A looping source whose clip is disposed still counts as playing until it is stopped, but
        // cannot be started again.
        source.Clip.Dispose();
        Mix(0.01);
        Assert.True(source.IsPlaying);
        source.Stop();
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void WithoutADeviceTheFramesMoveSoundsAlong()
    {
        var source = _host.AddComponent(new AudioSource { Clip = AudioClip.Decode(AudioClip.Generate(1, Math.Sin).EncodeWav()) });
        source.Play();
        _host.Advance(0.5);
        Assert.Equal(0.5, source.Time, 2);

        // Starts at 0.5 s and so ends at 1.5. At 1.4 the main sound is over and its time back at
        // 0, yet the one-shot keeps IsPlaying true; at 1.6 both are done.
        source.PlayOneShot(source.Clip);
        _host.Advance(0.9);
        Assert.Equal((true, 0), (source.IsPlaying, source.Time));
        _host.Advance(0.2);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void ADamagedFileIsInvalidDataOrStillPlays(string file)
    {
        var bytes = Read(file);
        Assert.Contains("'cut'", Assert.Throws<InvalidDataException>(() => AudioClip.Decode(bytes[..30], "cut")).Message);

        var source = _host.AddComponent(new AudioSource { Loop = true });
        // Tries each of the first 64 bytes, then about twenty places over the rest.
        for (var at = 0; at < bytes.Length; at += at < 64 ? 1 : bytes.Length / 20)
        {
            byte[] garbled = [.. bytes[..at], (byte)~bytes[at], .. bytes[(at + 1)..]];
            var failure = Record.Exception(() =>
            {
                source.Clip = AudioClip.Decode(garbled);
                source.Play();
                Mix(0.05);
            });
            Assert.True(failure is null or InvalidDataException, failure?.ToString());
        }
    }

    private static byte[] Read(string file) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Sounds", file));

    private static void AssertTone(int hertz, float peak, float[] stereo)
    {
        var left = stereo.Where((_, index) => index % 2 == 0).ToArray();
        // Each rise through zero is one cycle: 44 of them in a tenth of a second make 440 Hz.
        var cycles = left.Zip(left.Skip(1)).Count(pair => pair is { First: < 0, Second: >= 0 });
        Assert.InRange(cycles * AudioMixer.SampleRate / left.Length, hertz * 0.95, hertz * 1.05);
        Assert.InRange(left.Max(), peak * 0.9, peak * 1.1);
    }

    private float[] Mix(double seconds)
    {
        // Rounds to whole frames before doubling, so the array always holds complete left and
        // right pairs.
        var stereo = new float[(int)(seconds * AudioMixer.SampleRate) * 2];
        _host.World.Audio.Mix(stereo);
        return stereo;
    }
}
