using System.Numerics;
using Plotwyn.Engine;

namespace Plotwyn.ContentBuilder.Sound;

/// <summary>A mono mix. On a loop, whatever rings past the end comes in again at the start, which is why loops have no seam.</summary>
internal sealed class Track(double seconds, int sampleRate, bool loops)
{
    private readonly double[] _samples = new double[(int)Math.Round(seconds * sampleRate)];
    private readonly Random _random = new(1);

    public static Track Effect(double seconds) => new(seconds, 44_100, loops: false);

    public static Track Loop(double seconds) => new(seconds, 22_050, loops: true);

    /// <summary>
    /// Plays one word of <paramref name="score"/> every <paramref name="step"/> seconds:
    /// a note ("F#4"), a chord ("C4+E4"), "-" to hold or "." to rest. Bar lines ("|") are for the eye.
    /// </summary>
    public Track Play(Instrument instrument, double step, string score, double gain = 1, double start = 0)
    {
        var words = score.Split([' ', '|', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        foreach (var (i, word) in words.Index().Where(word => word.Item is not ("-" or ".")))
        {
            var steps = 1 + words.Skip(i + 1).TakeWhile(next => next == "-").Count();
            foreach (var note in word.Split('+'))
            {
                // No player strikes two notes alike.
                Strike(instrument, Frequency(note), start + (i * step), steps * step, gain * _random.Range(0.82f, 1));
            }
        }

        return this;
    }

    /// <summary>Adds noise around a centre frequency. Centre and gain are functions of the progress through it, from 0 to 1.</summary>
    /// <param name="width">About 0.1 whistles, 1 and more rushes.</param>
    public Track Noise(Func<double, double> centre, Func<double, double> gain, double width = 1, double start = 0, double? length = null)
    {
        var white = new double[length is null ? _samples.Length : Frames(length.Value)];
        for (var i = 0; i < white.Length; i++)
        {
            white[i] = _random.NextDouble() - 0.5;
        }

        // The filter warms up on the end of the noise, so that it meets its own state again where a loop closes.
        double low = 0, band = 0, smooth = 0;
        for (var i = -white.Length / 8; i < white.Length; i++)
        {
            var index = (i + white.Length) % white.Length;
            var progress = (double)index / white.Length;
            var tuning = Math.Min(0.9, Math.Tau * centre(progress) / sampleRate);
            low += tuning * band;
            band += tuning * (white[index] - low - (width * band));
            smooth += tuning * (band - smooth);
            if (i >= 0)
            {
                Add(Frames(start) + i, smooth * gain(progress) * Math.Sqrt(width / tuning));
            }
        }

        return this;
    }

    /// <summary>Adds a burst of noise that swells quickly, dies away, and glides from one frequency to another.</summary>
    public Track Rush(double start, double length, double from, double to, double gain = 1, double swell = 0.3) => Noise(
        p => from * Math.Pow(to / from, p), p => gain * Math.Pow(p < swell ? p / swell : (1 - p) / (1 - swell), 2), 1, start, length);

    /// <summary>Puts the mix into a room in which it dies away in <paramref name="decay"/> seconds.</summary>
    public Track Reverb(double decay, double wet)
    {
        var dry = (double[])_samples.Clone();
        foreach (var delay in (double[])[0.0297, 0.0371, 0.0411, 0.0533, 0.0677, 0.0793])
        {
            var line = new double[Frames(delay)];
            var feedback = Math.Pow(0.001, delay / decay);
            var damped = 0.0;
            var leadIn = loops ? Frames(2 * decay) : 0;
            for (var i = -leadIn; i < dry.Length; i++)
            {
                ref var echo = ref line[(i + leadIn) % line.Length];
                damped += 0.6 * (echo - damped);
                echo = dry[(i + dry.Length) % dry.Length] + (damped * feedback);
                if (i >= 0)
                {
                    _samples[i] += damped * wet / 6;
                }
            }
        }

        return this;
    }

    /// <summary>A WAV file whose loudest sample is <paramref name="peak"/> of full scale. An effect is faded out at its very end.</summary>
    public byte[] ToWav(double peak)
    {
        var scale = peak * short.MaxValue / _samples.Max(Math.Abs);
        double Fade(int i) => loops ? 1 : Math.Min(1, 5.0 * (_samples.Length - 1 - i) / _samples.Length);
        return new AudioClip([.. _samples.Select((sample, i) => (short)Math.Round(sample * scale * Fade(i)))], 1, sampleRate).EncodeWav();
    }

    private static double Frequency(string note)
    {
        var semitone = "C D EF G A B".IndexOf(note[0]) + (note[1] == '#' ? 1 : 0) - (note[1] == 'b' ? 1 : 0);
        return 440 * Math.Pow(2, (semitone - 9 + (12 * (note[^1] - '4'))) / 12.0);
    }

    private void Strike(Instrument instrument, double frequency, double start, double length, double gain)
    {
        var (first, attack, release) = (Frames(start), Frames(instrument.Attack), Frames(instrument.Release));
        var count = Frames(length) + release;
        foreach (var (ratio, strength, decay) in instrument.Partials.Where(partial => partial.Ratio * frequency < 0.45 * sampleRate))
        {
            // A decaying sine is a point that spirals inwards: one multiplication a sample.
            var turn = Complex.FromPolarCoordinates(Math.Exp(-1 / (decay * sampleRate)), Math.Tau * frequency * ratio / sampleRate);
            var point = new Complex(gain * strength, 0);
            for (var i = 0; i < count; i++, point *= turn)
            {
                var tail = Math.Min(1, (double)(count - i) / release);
                Add(first + i, point.Imaginary * Math.Min(1, (double)i / attack) * tail * tail);
            }
        }
    }

    private void Add(int frame, double value)
    {
        if (loops || frame < _samples.Length)
        {
            _samples[frame % _samples.Length] += value;
        }
    }

    private int Frames(double time) => (int)(time * sampleRate);
}
