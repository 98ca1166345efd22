using Plotwyn.Core.Localization;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>A panel that shows one text message at a time.</summary>
public interface ITextMessageUI
{
    ILocalizedText? MessageTitle { get; }

    /// <summary>True from the start of a show, redraw or hide until the panel may be tapped through again.</summary>
    bool IsPlayingAnimation { get; }

    bool IsRevealingText { get; }

    UiNode RectTransform { get; }

    void Enable(UiNode parent, ILocalizedText messageTitle, ILocalizedText messageText);

    /// <summary>Replaces the texts of a panel that stays on the screen.</summary>
    void Redraw(ILocalizedText messageTitle, ILocalizedText messageText);

    void Disable();

    void SkipTextAnimation();

    void SetParentTransform(UiNode parent);

    /// <summary>Switches to the roomier layout of a question, from the next text on.</summary>
    void SetChoiceUI(bool enabled);
}
