using System.Reactive.Disposables;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.UI;

/// <summary>A button's text and what it does.</summary>
public interface IButtonViewModel
{
    IReadOnlyReactiveProperty<string> Label { get; }

    void OnClick();
}

/// <summary>Binds the text button that it sits on to a view model.</summary>
public sealed class ButtonView : Component
{
    private IButtonViewModel? _viewModel;

    public void Init(IButtonViewModel viewModel)
    {
        if (_viewModel is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already initialized.");
        }

        _viewModel = Require.NotNull(viewModel);
        var button = Owner as TextButton ?? throw new InvalidOperationException($"{this} needs a text button to sit on.");
        button.Clicked += viewModel.OnClick;
        Own(Disposable.Create(() => button.Clicked -= viewModel.OnClick));
        Own(viewModel.Label.SubscribeGuarded(text => button.Label.Text = text));
    }
}
