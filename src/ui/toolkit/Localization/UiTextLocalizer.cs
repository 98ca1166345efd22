using System.Reactive.Disposables;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>Writes a localized text into the label that it sits on, and again whenever the language changes.</summary>
public sealed class UiTextLocalizer : Component
{
    private readonly SerialDisposable _subscription = new();
    private string _defaultText = "";
    private bool _isInitialized;

    public event Action<UiTextLocalizer>? LocalizerLanguageChanged;

    /// <summary>What to show; it is read when the localizer wakes.</summary>
    public UiTextLocalizerContentDefinition? ContentDefinition { get; init; }

    public Label? TextComponent => OwnerOrNull as Label;

    /// <summary>Without one, the label shows the text that it started with.</summary>
    public ILocalizedText? Content { get; private set; }

    public static UiTextLocalizer Create(Label text, ILocalizedText? content) =>
        text.AddComponent(new UiTextLocalizer { Content = content });

    public void SetContent(ILocalizedText? content)
    {
        Content = content;
        UpdateText();
    }

    public void UpdateText()
    {
        if (_isInitialized)
        {
            TextComponent?.Text = Content?.GetLocalizedText() ?? _defaultText;
        }
    }

    // On waking rather than at the first update, or a new label would be drawn empty for a frame.
    // A definition that names an unknown source logs it, and the label keeps its own text.
    protected override void Awake()
    {
        ContentDefinition?.GetLocalizedText(World.Localization.FindTextSource).MatchSome(text => Content = text);
        (_defaultText, _isInitialized) = (TextComponent?.Text ?? "", true);
    }

    protected override void OnEnable() => _subscription.Disposable = World.Localization.LanguageChangedStream.SubscribeGuarded(_ =>
    {
        UpdateText();
        LocalizerLanguageChanged?.Invoke(this);
    });

    protected override void OnDisable() => _subscription.Disposable = null;
}
