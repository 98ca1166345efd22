using System.Reactive.Subjects;
using Plotwyn.Core.Async;
using Plotwyn.UI;
using static Plotwyn.GraphicNovelClient.Audio.AudioConstants.UISounds.Interaction;

namespace Plotwyn.GraphicNovelClient.AppBar;

/// <summary>The app bar's one button, which either opens the side bar or closes what is open.</summary>
public sealed class HamburgerButtonViewModel(ISfxPlayer sfxPlayer)
{
    private readonly ReactiveProperty<State> _currentState = new(State.Invisible);
    private readonly Subject<State> _clicks = new();

    public enum State
    {
        Invisible,
        Hamburger,
        Close,
    }

    public IReadOnlyReactiveProperty<State> CurrentState => _currentState;

    /// <summary>For each click, the state that the button had.</summary>
    public IObservable<State> ClickStream => _clicks;

    public void Click()
    {
        _clicks.OnNext(_currentState.Value);
        sfxPlayer.Play(ButtonPress);
    }

    public void SetState(State state) => _currentState.Value = state;
}
