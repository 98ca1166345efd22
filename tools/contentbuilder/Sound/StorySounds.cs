/*
 * Synthesises the ambiences and effects of the stories from filtered noise and struck notes.
 * Ambiences are built on looping tracks and single events on tracks of fixed length that end in a
 * fade. Each entry shapes its own mix, including any reverb, and the helper only encodes it at the
 * given peak. Slow changes in the noise come from a periodic swell whose whole number of cycles
 * lets a loop meet its own start.
 */
using Plotwyn.ContentBuilder.Supply;
using static Plotwyn.ContentBuilder.Sound.Instrument;

namespace Plotwyn.ContentBuilder.Sound;

/// <summary>The ambiences and sound effects that the stories cue.</summary>
internal static class StorySounds
{
    /// <summary>
    /// Progress runs from 0 to 1 over a layer's own length, so an offset to it shifts time: in the
    /// waves, 0.06 of 16 s brings the hiss about a second after the swell. In the rails, 8 repeats
    /// of 12 words at 0.125 s fill the 12 s exactly, and the space that ends the pattern keeps the
    /// repeats apart.
    /// </summary>
    public static IEnumerable<Artwork> All() =>
    [
        Sound("waves", 0.24, () => Track.Loop(16)
            .Noise(_ => 160, _ => 0.3)
            .Noise(p => 320 + (600 * Swell(p, 2)), p => 0.12 + Swell(p, 2))
            .Noise(_ => 2200, p => 0.22 * Swell(p - 0.06, 2))
            .Noise(_ => 600, p => 0.3 * Swell(p + 0.1, 3))),
        Sound("rain", 0.22, () => Track.Loop(12)
            .Noise(_ => 2800, p => 0.5 + (0.15 * Swell(p, 3)))
            .Noise(_ => 1000, _ => 0.35)
            .Noise(p => 220 + (260 * Swell(p, 2)), p => 0.2 + (0.8 * Swell(p, 2) * Swell(p + 0.15, 1)), width: 0.4)),
        Sound("rails", 0.24, () => Track.Loop(12)
            .Noise(_ => 110, p => 0.3 + (0.08 * Swell(p, 4)))
            .Noise(p => 420 + (60 * Swell(p, 1)), _ => 0.09, width: 0.3)
            .Play(Tap, 0.125, string.Concat(Enumerable.Repeat("D3 A2 . . C3 G2 . . . . . . ", 8)), 0.5)
            .Reverb(0.5, 0.4)),
        Sound("wind", 0.18, () => Track.Loop(14)
            .Noise(p => 520 + (330 * Swell(p, 2)), p => 0.3 + (0.6 * Swell(p, 2)), width: 0.15)
            .Noise(p => 1100 + (400 * Swell(p + 0.2, 3)), p => 0.3 * Swell(p + 0.2, 3), width: 0.06)
            .Noise(_ => 300, p => 0.3 + (0.2 * Swell(p, 1)))),
        Sound("ship-horn", 0.42, () => Track.Effect(3.6).Play(Horn, 1.5, "A2+E3").Reverb(2.5, 0.7)),
        Sound("door", 0.42, () => Track.Effect(1.1)
            .Play(Tap, 0.06, "B5 F5", 0.25)
            .Noise(p => 480 + (340 * p), p => 0.35 * Swell(p, 1) * Swell(p, 17), width: 0.05, start: 0.1, length: 0.45)
            .Rush(0.58, 0.22, 260, 90, 1.5, swell: 0.04)
            .Play(Marimba, 0.04, "E2+A2", 0.7, 0.58)
            .Reverb(0.6, 0.4)),
        Sound("page", 0.25, () => Track.Effect(0.65).Rush(0, 0.36, 1500, 4200, 0.7, swell: 0.7).Rush(0.32, 0.22, 3000, 900, swell: 0.12)),
        Sound("match", 0.3, () => Track.Effect(1.4)
            .Rush(0, 0.14, 2400, 4800, swell: 0.6)
            .Rush(0.13, 1.2, 3400, 1200, 0.5, swell: 0.07)
            .Rush(0.15, 0.7, 500, 220, 0.5, swell: 0.2)),
        Sound("thunder", 0.55, () => Track.Effect(4.5)
            .Rush(0, 0.9, 900, 160, 0.8, swell: 0.06)
            .Rush(0.1, 4.2, 170, 50, 1.2, swell: 0.08)
            .Rush(1.1, 2.2, 220, 70, 0.7, swell: 0.15)
            .Reverb(2, 0.6)),
        Sound("whistle-call", 0.25, () => Track.Effect(2.2)
            .Play(Flute, 0.2, "D6 - A6 - - -")
            .Rush(0, 1.3, 2200, 3400, 0.15)
            .Reverb(1.8, 0.5)),
        Sound("tram-bell", 0.36, () => Track.Effect(2).Play(Bell, 0.24, "C6 C6").Reverb(1.2, 0.3)),
        Sound("chime", 0.34, () => Track.Effect(2.6).Play(MusicBox, 0.12, "E5 A5 B5 E6").Reverb(2, 0.6)),
    ];

    private static Artwork Sound(string id, double peak, Func<Track> compose) => new(id, "wav", () => compose().ToWav(peak));

    /// <summary>Rises from 0 to 1 and back, a whole number of times in one pass, so that a loop closes.</summary>
    private static double Swell(double progress, int times)
    {
        // The cosine repeats, so progress below 0 or above 1 is fine. With two swells, progress
        // 0.125 gives a rise of 0.5 and 0.25 gives the full 1.
        var rise = (1 - Math.Cos(Math.Tau * progress * times)) / 2;
        // Squaring turns 0.5 into 0.25, which lengthens the quiet stretch and sharpens the crest.
        return rise * rise;
    }
}
