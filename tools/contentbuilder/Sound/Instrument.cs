namespace Plotwyn.ContentBuilder.Sound;

/// <summary>A timbre: sine partials that rise together and die away each at its own pace.</summary>
/// <param name="Attack">Seconds to full strength.</param>
/// <param name="Release">Seconds that a note rings on after its length.</param>
/// <param name="Partials">Multiple of the pitch, strength, and the seconds in which it falls to a third.</param>
internal sealed record Instrument(double Attack, double Release, params (double Ratio, double Gain, double Decay)[] Partials)
{
    public static Instrument Tap { get; } = new(0.003, 0.08, (1, 1, 0.025), (2.4, 0.15, 0.01));

    public static Instrument Marimba { get; } = new(0.004, 0.3, (1, 1, 0.11), (4, 0.16, 0.025));

    public static Instrument Glass { get; } = new(0.003, 0.7, (1, 1, 0.25), (2, 0.2, 0.12), (3.01, 0.07, 0.06));

    public static Instrument Brass { get; } = new(0.002, 0.5, (1, 1, 0.16), (2.76, 0.3, 0.07), (5.4, 0.08, 0.03));

    public static Instrument Bell { get; } = new(0.002, 1.6, (1, 1, 0.6), (1.006, 0.4, 0.7), (2.4, 0.35, 0.3), (3.9, 0.15, 0.12));

    public static Instrument MusicBox { get; } = new(0.005, 2, (1, 1, 0.9), (2, 0.2, 0.4), (4.02, 0.06, 0.15));

    public static Instrument Piano { get; } = new(0.008, 1, (1, 1, 1.2), (1.002, 0.3, 1.4), (2, 0.35, 0.7), (3, 0.12, 0.4), (4, 0.05, 0.2));

    public static Instrument ElectricPiano { get; } = new(0.008, 0.9, (1, 1, 1.6), (1.008, 0.25, 1.6), (2, 0.18, 0.6), (7, 0.03, 0.07));

    public static Instrument Guitar { get; } =
        new(0.004, 1, (1, 1, 0.7), (2, 0.55, 0.45), (3, 0.3, 0.25), (4, 0.14, 0.15), (6, 0.05, 0.08));

    public static Instrument Bass { get; } = new(0.015, 0.25, (1, 1, 1.1), (2, 0.4, 0.6), (3, 0.12, 0.3));

    public static Instrument Strings { get; } = new(0.8, 1.3, (0.998, 0.6, 9), (1.003, 0.5, 9), (2.002, 0.25, 6), (2.995, 0.1, 4));

    public static Instrument Flute { get; } = new(0.07, 0.16, (1, 1, 3), (2, 0.14, 2), (3, 0.04, 2));

    public static Instrument Horn { get; } = new(0.16, 0.6, (1, 1, 9), (2, 0.8, 9), (3, 0.55, 6), (4, 0.3, 4), (5, 0.16, 3), (6, 0.08, 2));
}
