using Plotwyn.Core.Async;

namespace Plotwyn.UI;

/// <summary>A window's view model as its view sees it.</summary>
public interface IWindowViewModel
{
    IReadOnlyReactiveProperty<bool> IsVisible { get; }

    void Click<TButton>()
        where TButton : IButtonId;
}
