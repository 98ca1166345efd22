/*
 * Composes the looping background themes from written scores and turns them into WAV artwork. Each
 * theme is a function that lays several instruments over one looping track, and a shared helper
 * adds the same reverb and peak level to them. Within a theme every layer must fill the same
 * number of beats as the loop, because the layers are timed separately and nothing checks that
 * they end together.
 */
using Plotwyn.ContentBuilder.Supply;
using static Plotwyn.ContentBuilder.Sound.Instrument;

namespace Plotwyn.ContentBuilder.Sound;

/// <summary>The four themes, eight bars each.</summary>
internal static class Music
{
    /// <summary>
    /// ToWav scales the loudest sample of a theme to this share of full scale, however many layers
    /// add up in it.
    /// </summary>
    private const double Peak = 0.34;

    public static IEnumerable<Artwork> All() =>
        [Theme("keeper-theme", Keeper), Theme("storm-theme", Storm), Theme("tram-theme", Tram), Theme("ridge-theme", Ridge)];

    /// <summary>
    /// Reverb has to come before ToWav, which measures the finished mix. On a loop it first runs
    /// through the last 4.4 s, twice the decay, so that the echoes of the end already sound at the
    /// start; a loop shorter than that would be indexed out of range.
    /// </summary>
    private static Artwork Theme(string id, Func<Track> compose) => new(id, "wav", () => compose().Reverb(2.2, 0.55).ToWav(Peak));

    // A slow waltz in A minor.
    private static Track Keeper()
    {
        const double Beat = 0.9;
        // Eight bars of three beats last 21.6 s. The melody fills them with 48 half beats, the
        // piano with 24 beats and the strings with one chord a bar.
        return Track.Loop(24 * Beat)
            .Play(MusicBox, Beat / 2, """
                E5 - - - A5 B5 | C6 - - B5 A5 - | G5 - - - E5 G5 | D5 - - - . . |
                F5 - - - A5 F5 | E5 - - D5 C5 - | D5 - - C5 A4 - | B4 - - - . . |
                """, 0.7)
            .Play(Piano, Beat, "A2 E3 C4 | F2 C3 A3 | C3 G3 E4 | G2 D3 B3 | D3 A3 F4 | A2 E3 C4 | F2 C3 A3 | E2 E3 G#3", 0.55)
            .Play(Strings, 3 * Beat, "C4+E4 C4+F4 C4+G4 B3+G4 D4+A4 C4+E4 A3+F4 B3+E4", 0.16);
    }

    // A pulse in D minor under a line that keeps climbing.
    private static Track Storm()
    {
        const double Beat = 0.58;
        // One root for each bar, while each figure below is repeated to fill two bars, so both
        // change harmony together.
        string[] roots = ["D2", "D2", "Bb1", "Bb1", "G2", "G2", "A2", "A2"];
        string[] figures = ["D4 A3 F4 A3", "D4 Bb3 F4 Bb3", "D4 Bb3 G4 Bb3", "C#4 A3 E4 A3"];
        // The bass strikes on half beats 0, 3 and 6 of each bar's eight. Joining with a bar line
        // keeps the last word of one bar from fusing with the first of the next.
        return Track.Loop(32 * Beat)
            .Play(Bass, Beat / 2, string.Join('|', roots.Select(root => $"{root} . . {root} . . {root} .")), 0.9)
            .Play(Marimba, Beat / 2, string.Join('|', figures.SelectMany(figure => Enumerable.Repeat(figure, 4))), 0.45)
            .Play(Strings, 8 * Beat, "D3+A3+F4 D3+Bb3+F4 G3+Bb3+D4 E3+A3+C#4", 0.22)
            .Play(Piano, Beat, "A4 - - - | . . G4 A4 | Bb4 - - - | . . A4 Bb4 | D5 - - - | . . F5 D5 | E5 - - - | C#5 - - .", 0.45);
    }

    // A nocturne of seventh chords in F major, with a lazy swing.
    private static Track Tram()
    {
        const double Beat = 0.78;
        // The chords enter 0.02 s after the bass. The melody has twelve words a bar, three to a
        // beat.
        return Track.Loop(32 * Beat)
            .Play(ElectricPiano, 4 * Beat, "A3+C4+E4 G3+C4+E4 A3+D4+F4 G3+Bb3+Db4 A3+C4+E4 A3+C4+F4 Bb3+D4+F4 Bb3+D4+E4", 0.3, 0.02)
            .Play(Bass, 2 * Beat, "F2 C3 | A2 E2 | Bb2 F2 | Bb2 G2 | A2 E2 | D2 A2 | G2 D3 | C3 C2", 0.55)
            .Play(ElectricPiano, Beat / 3, """
                . . . A4 - C5 E5 - - - - - | . . D5 C5 - - G4 - - - - - | . . . F4 - A4 D5 - - F5 - - | Db5 - - - - C5 Bb4 - - - - - |
                . . . C5 - E5 G5 - - - - - | . . F5 E5 - - D5 - - A4 - - | Bb4 - - - - D5 A4 - - - - - | G4 - - - - - . . . . . . |
                """, 0.55);
    }

    // A picked guitar and a flute in G major.
    private static Track Ridge()
    {
        const double Beat = 0.68;
        return Track.Loop(32 * Beat)
            .Play(Guitar, Beat / 2, """
                G2 D3 G3 B3 D3 G3 D4 B3 | C3 G3 C4 E4 G3 C4 D4 C4 | G2 D3 G3 B3 D3 G3 D4 B3 | D3 A3 D4 F#4 A3 D4 E4 D4 |
                E3 B3 E4 G4 B3 E4 F#4 E4 | C3 G3 C4 E4 G3 C4 D4 C4 | A2 E3 A3 C4 D3 A3 D4 F#3 | G2 D3 G3 B3 D4 B3 G3 D3 |
                """, 0.5)
            .Play(Flute, Beat / 2, """
                B4 - - D5 G5 - D5 - | E5 - - G5 E5 - . . | D5 - - B4 G4 - A4 B4 | A4 - - - - - . . |
                B4 - - E5 G5 - A5 G5 | E5 - - - D5 - B4 - | C5 - B4 - A4 - - B4 | G4 - - - - - . . |
                """, 0.3)
            .Play(Strings, 4 * Beat, "B3 C4 B3 A3 B3 C4 A3 B3", 0.12);
    }
}
