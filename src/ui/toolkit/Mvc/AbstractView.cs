using System.Reactive;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Plotwyn.Core.Localization;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A node that binds to a model once, with subscriptions that end with its scene.</summary>
public abstract class AbstractView : UiNode
{
    protected IObservable<Unit> LanguageChangedStream { get; private set; } = Observable.Never<Unit>();

    protected CompositeDisposable Disposer
    {
        get => field ?? throw new InvalidOperationException($"{this} has not been initialized.");
        private set;
    }

    protected ILocalizedTextSource UiTextSource => World.Localization.UiTextSource;

    public void Initialize(CompositeDisposable disposer, IObservable<Unit> languageChangedStream)
    {
        (Disposer, LanguageChangedStream) = (disposer, languageChangedStream);
        Setup();
    }

    /// <summary>Shows the whole of a text that was being revealed when the language changed.</summary>
    protected static void OnMessageLabelLocalizerLanguageChanged(UiTextLocalizer localizer)
    {
        if (localizer.TextComponent is { } label)
        {
            label.MaxVisibleCharacters = label.CharacterCount;
        }
    }

    protected abstract void Setup();
}
