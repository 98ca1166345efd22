namespace Plotwyn.GraphicNovelClient.Counters;

/// <summary>Whether a counter shows, and whether it gets there by a fade.</summary>
public readonly record struct VisibilityState(bool IsVisible, bool IsFadeEnabled)
{
    public static VisibilityState Show => new(true, false);

    public static VisibilityState Hide => new(false, false);

    public static VisibilityState FadeIn => new(true, true);

    public static VisibilityState FadeOut => new(false, true);

    public override string ToString() =>
        $"{nameof(VisibilityState)}[{nameof(IsVisible)}={IsVisible}, {nameof(IsFadeEnabled)}={IsFadeEnabled}]";
}
