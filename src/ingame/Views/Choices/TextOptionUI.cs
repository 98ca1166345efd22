using Plotwyn.Core;
using Plotwyn.GraphicNovel.Choices;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>An option that can be held up above a popup, where a tap on it is the popup's.</summary>
public interface IPremiumOptionUI
{
    event Action? PopupOptionButtonClicked;

    void ExposeInCoreUICanvas();

    void ResetCanvas();
}

/// <summary>One answer of a text choice.</summary>
public sealed class TextOptionUI : OptionButton, IPremiumOptionUI
{
    private bool _isExposed;

    public TextOptionUI(TextOptionViewData option)
        : base(Theme.Strong with { LineHeight = 1.2f }, Theme.TileCorners)
    {
        (TextOptionViewData, Color, Border) = (Require.NotNull(option), Theme.Raised, Theme.Outline);
        Show(option.Text, option.IsPremium, option.PremiumCost);
        Clicked = () => (_isExposed ? PopupOptionButtonClicked : OptionButtonClicked)?.Invoke();
    }

    public event Action? OptionButtonClicked;

    public event Action? PopupOptionButtonClicked;

    public TextOptionViewData TextOptionViewData { get; }

    public void ExposeInCoreUICanvas()
    {
        _isExposed = true;
        OverrideSorting(CanvasOrder.Popups + 20);
    }

    public void ResetCanvas()
    {
        _isExposed = false;
        OverrideSorting(null);
    }
}
