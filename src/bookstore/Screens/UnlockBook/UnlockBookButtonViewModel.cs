/*
 * Plays the button sound and then passes the click on as a stream. It doesn't know what the answer
 * does: UnlockBookPopupViewModel makes one for each choice and subscribes to ClickStream to act on
 * it.
 */
using System.Reactive;
using System.Reactive.Subjects;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>One of the two answers to the offer of a whole book.</summary>
public sealed class UnlockBookButtonViewModel(string buttonLocalizationId, ViewModelServices services) : IButtonViewModel
{
    private readonly Subject<Unit> _clickSubject = new();

    public IReadOnlyReactiveProperty<string> Label { get; } = Require.NotNull(services).LocalizedTextFactory.Create(buttonLocalizationId);

    public IObservable<Unit> ClickStream => _clickSubject;

    public void OnClick()
    {
        services.SfxPlayer.Play("ButtonPress");
        _clickSubject.OnNext(Unit.Default);
    }
}
