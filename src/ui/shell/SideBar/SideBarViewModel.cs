using Plotwyn.Core.Async;

namespace Plotwyn.GraphicNovelClient.SideBar;

/// <summary>Whether the side bar is open, and whether the app state lets it open.</summary>
public sealed class SideBarViewModel
{
    private readonly ReactiveProperty<bool> _isVisible = new(false);

    public IReadOnlyReactiveProperty<bool> IsVisible => _isVisible;

    public bool IsEnabled { get; private set; }

    public void Show() => _isVisible.Value = IsEnabled;

    public void Hide() => _isVisible.Value = false;

    public void SetEnabled(bool isEnabled)
    {
        if (!isEnabled)
        {
            Hide();
        }

        IsEnabled = isEnabled;
    }
}
