using Plotwyn.Core.Async;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>An on/off switch of the settings menu.</summary>
public interface IToggleViewModel
{
    IReadOnlyReactiveProperty<string> Headline { get; }

    IReadOnlyReactiveProperty<string> Subtitle { get; }

    IReadOnlyReactiveProperty<bool> IsEnabled { get; }

    void Toggle();
}
