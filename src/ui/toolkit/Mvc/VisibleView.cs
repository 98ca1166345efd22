using Plotwyn.Core.Async;

namespace Plotwyn.UI;

/// <summary>A view that is active exactly while its model is visible.</summary>
public class VisibleView : AbstractView
{
    public VisibleModel? VisibleModel { get; set; }

    protected override void Setup() => VisibleModel?.IsVisible.SubscribeGuarded(_ => UpdateVisibility()).AddTo(Disposer);

    protected virtual void UpdateVisibility() => Active = VisibleModel is { IsVisible.Value: true };
}
