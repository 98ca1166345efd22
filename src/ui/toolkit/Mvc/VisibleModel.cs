using Plotwyn.Core.Async;

namespace Plotwyn.UI;

/// <summary>Whether something is shown; at first it is not.</summary>
public class VisibleModel : AbstractModel
{
    private readonly ReactiveProperty<bool> _isVisible = new();

    public IReadOnlyReactiveProperty<bool> IsVisible => _isVisible;

    public void SetIsVisible(bool isVisible) => _isVisible.Value = isVisible;
}
