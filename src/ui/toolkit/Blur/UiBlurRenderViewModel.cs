using System.Reactive.Linq;

namespace Plotwyn.UI.Blur;

/// <summary>Keeps a renderer running only while one of its backdrops shows blur.</summary>
public sealed class UiBlurRenderViewModel(params IReadOnlyList<UiBlurDisplayViewModel> displays)
{
    public IObservable<bool> IsActive { get; } = Observable.CombineLatest(
            displays.Select(display => display.IsBlurEnabled).CombineLatest(),
            displays.Select(display => display.BlurVisibility).CombineLatest(),
            (isEnabled, visibilities) => isEnabled.Contains(true) && visibilities.Max() > 0)
        .DistinctUntilChanged();
}
