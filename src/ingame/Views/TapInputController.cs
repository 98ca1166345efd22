using System.Reactive;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovelClient.InGame;

public interface ITapInputController
{
    IObservable<Unit> TapStream { get; }
}

/// <summary>The invisible button that covers the story, behind everything else that can be clicked.</summary>
public sealed class TapInputController : Button, ITapInputController
{
    public TapInputController()
    {
        ShowsFeedback = false;
        TapStream = Observable.FromEvent(tapped => Clicked += tapped, tapped => Clicked -= tapped, ImmediateScheduler.Instance);
    }

    public IObservable<Unit> TapStream { get; }
}
