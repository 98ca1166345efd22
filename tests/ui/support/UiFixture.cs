using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing.Pictures;
using Plotwyn.UI;

namespace Plotwyn.Testing;

/// <summary>A headless host with the theme, the interface texts and a state store, for showing views as the app does.</summary>
public sealed class UiFixture : IDisposable, IStateEventHandler, ISfxPlayer
{
    private readonly SortedSet<string> _missingTexts = [];

    /// <param name="host">A host that is already set up, which the fixture takes over.</param>
    public UiFixture(HeadlessHost? host = null)
    {
        Host = host ?? new HeadlessHost();
        Theme.Install(World);

        var localization = LocalizationConfig.Default;
        var preferences = new VersionedPlayerPrefs(new MemoryPreferences());
        preferences.Init(1);
        var savedLanguage = new VersionedPlayerPrefsSavedString(preferences, "LanguageSetting");
        Languages = new LanguageSettingsController(new(localization.SupportedLanguages, "en", "English", savedLanguage));
        var texts = localization.LocalizedTextSourceSetting.CreateSource(Languages);
        Texts = new UiLocalizedTextSource(new WatchedSource(texts, _missingTexts));
        _ = new LocalizationAccessor(World, Languages, Texts);

        Store.RegisterTransition<Change>((history, change) => Observable.Return(change.Apply(history)));
        Store.RegisterTransition<NavigateBackwardsEvent>((history, _) => Observable.Return(history.Back()));
        var services = new ViewModelServices(Store, this, this, new LocalizedTextFactory(Texts, Languages), Languages, World.Runtime);
        Config = new WindowViewModelConfig(services, state => IsCloseEnabled(state), "ButtonPress");

        Host.Add(new Canvas(sortingOrder: -100) { Camera = Host.AddComponent(new Camera { Order = -100, CullingMask = default }) }
            .Holding(new Panel(Theme.Background) { BlocksRaycasts = false }));
        Canvas = Host.Add(new Canvas());
        BackNavigation = new BackwardsNavigationController(this, new BackwardsNavigationTrigger(World.Runtime, World.Input));
        InputBlocker = Host.Add(new ApplicationInputController(BackNavigation));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    /// <summary>Knows only how to go back; register whatever other transition a test needs.</summary>
    public StateStore Store { get; } = new(AppStateHistory.Create(AppState.Empty, _ => AppState.Empty));

    public WindowViewModelConfig Config { get; }

    public LanguageSettingsController Languages { get; }

    public UiLocalizedTextSource Texts { get; }

    public BackwardsNavigationController BackNavigation { get; }

    public ApplicationInputController InputBlocker { get; }

    /// <summary>The close rule; set it before opening a window.</summary>
    public IsCloseWindowEnabled IsCloseEnabled { get; set; } = _ => true;

    /// <summary>Every event that was posted, in order.</summary>
    public List<IStateEvent> Events { get; } = [];

    public List<string> Sounds { get; } = [];

    /// <summary>Adds a view to the canvas and lets it start.</summary>
    public T Show<T>(T view)
        where T : UiNode
    {
        Canvas.Add(view);
        Host.Step(2);
        return view;
    }

    /// <summary>Puts an item into the app state, by default as the popup, and waits for its window to appear.</summary>
    public void Open(StateItem item, AppStateKey? slot = null)
    {
        Set(item, slot);
        Settle();
    }

    /// <summary>As <see cref="Open"/>, without letting time pass.</summary>
    public void Set(StateItem item, AppStateKey? slot = null) =>
        Store.Handle(new Change(history => history.SetItem(slot ?? AppStateKeys.Popup, item)));

    public void Back() => Store.Handle(new NavigateBackwardsEvent());

    /// <summary>Waits for show and hide sequences to end.</summary>
    public void Settle() => Host.Advance(0.4);

    /// <summary>An interface text in the current language, with its variables unfilled.</summary>
    public string Text(string textId) => Texts.GetLocalizedText(textId).ValueOr(() => throw new KeyNotFoundException(textId));

    /// <summary>
    /// Saves artifacts/screens/NAME.png and NAME-de.png, then fails if either shows a cut-off label or an unfilled variable,
    /// if a text was missing, or if an error was logged.
    /// </summary>
    public void Review(string name)
    {
        var faults = new List<string>();
        foreach (var (language, suffix) in new[] { ("de", "-de"), ("en", "") })
        {
            Languages.RequestChangeLanguage(language);
            Settle();
            World.SavePicture(name + suffix);
            faults.AddRange(Host.CutOffLabels.Select(label => $"cut off in {language}: {label}"));
            faults.AddRange(Host.VisibleTexts
                .Where(text => TextVariableInjector.GetUsedVariables(text).Count > 0)
                .Select(text => $"unfilled in {language}: {text}"));
        }

        faults.AddRange([.. _missingTexts.Select(id => $"no text: {id}"), .. Host.Log.Errors]);
        if (faults.Count > 0)
        {
            throw new InvalidOperationException($"The screen \"{name}\" has faults:\n{string.Join('\n', faults)}");
        }
    }

    public void Handle(IStateEvent ev)
    {
        Events.Add(ev);
        Store.Handle(ev);
    }

    public void Dispose() => Host.Dispose();

    void ISfxPlayer.Play(string id) => Sounds.Add(id);

    private sealed record Change(Func<AppStateHistory, AppStateHistory> Apply) : IStateEvent;

    private sealed class WatchedSource(ILocalizedTextSource source, ISet<string> missing) : ILocalizedTextSource
    {
        public Option<string> GetLocalizedText(string? contentId)
        {
            var text = source.GetLocalizedText(contentId);
            text.MatchNone(() => missing.Add(contentId ?? ""));
            return text;
        }
    }
}
