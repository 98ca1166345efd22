using System.Reactive.Linq;
using System.Reactive.Subjects;
using Optional;
using Plotwyn.Core;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;

namespace Plotwyn.UI;

/// <summary>
/// A window that is visible exactly while the app state holds a <typeparamref name="TState"/>. A press sounds, is posted to the
/// store as a click event, and then runs the window's own handlers.
/// </summary>
public abstract class WindowViewModel<TState> : IWindowViewModel
    where TState : StateItem
{
    private readonly WindowViewModelConfig _config;
    private readonly Subject<ButtonClickEvent<TState>> _buttonClickSubject = new();

    protected WindowViewModel(WindowViewModelConfig config)
    {
        _config = Require.NotNull(config);
        var states = Services.StateStore.CurrentState;

        // The item comes first, so that whoever hears of the window appearing can already read it.
        CurrentStateItem = states.Select(state => state.GetItem<TState>()).ToReadOnlyReactiveProperty();
        IsVisible = states.Select(state => state.HasItem<TState>()).ToReadOnlyReactiveProperty();
        var isCloseEnabled = states.Select(config.IsCloseWindowEnabled.Invoke).ToReadOnlyReactiveProperty();
        _buttonClickSubject.SubscribeGuarded(click =>
        {
            Services.SfxPlayer.Play(config.ButtonSfxId);
            Services.AppStateEventHandler.Handle(click);
        });
        OnClick<ButtonIds.Close>(state =>
        {
            if (isCloseEnabled.Value)
            {
                Close(state);
            }
        });
    }

    public IReadOnlyReactiveProperty<bool> IsVisible { get; }

    protected IReadOnlyReactiveProperty<Option<TState>> CurrentStateItem { get; }

    protected ViewModelServices Services => _config.Services;

    /// <summary>A press while the window is not in the app state is dropped.</summary>
    public virtual void Click<TButton>()
        where TButton : IButtonId =>
        CurrentStateItem.Value.MatchSome(item => _buttonClickSubject.OnNext(new ButtonClickEvent<TState, TButton>(item)));

    protected IDisposable OnClick<TButton>(Action<TState> callback)
        where TButton : IButtonId =>
        _buttonClickSubject.OfType<ButtonClickEvent<TState, TButton>>().SubscribeGuarded(click => callback(click.StateItem));

    protected virtual void Close(TState state) => Services.AppStateEventHandler.Handle(new NavigateBackwardsEvent());

    /// <summary>An interface text that follows the language, and its variables if a stream of them is given.</summary>
    protected IReadOnlyReactiveProperty<string> Localize(string textId, IObservable<TextVariableInjector?>? variables = null) =>
        Services.LocalizedTextFactory.Create(textId, variableInjectorStream: variables);
}
