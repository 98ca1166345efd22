using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A pill with a label, and optionally an icon before it and a cost after it.</summary>
public abstract class TextButton : Button, ILabelled
{
    private const float MaxWidth = 720;

    private readonly Icon _icon;
    private readonly CostChip _cost;

    private protected TextButton(string? textId, Action? clicked, Color textColor)
        : base(clicked)
    {
        _icon = new Icon(size: 50, color: textColor) { Active = false };
        _cost = new CostChip { Active = false, Margin = new(Left: 14) };
        Label = new Label(Theme.Strong.Centered.In(textColor)) { TextId = textId, MaxLines = 1, MinScale = 0.68f };
        Add(new Row(Theme.SmallGap, justify: Align.Center) { _icon, Label, _cost });
        (Corners, MaxSize, IsCompact) = (Corners.Round, new Vector2(MaxWidth, float.PositiveInfinity), false);
    }

    public Label Label { get; }

    public IconArt? Icon
    {
        get => _icon.Art;
        set => (_icon.Art, _icon.Active) = (value, value is not null);
    }

    /// <summary>What a click costs, such as <c>(Icons.Key, 1)</c>; null shows no chip.</summary>
    public (IconArt Currency, int Amount)? Cost
    {
        get;
        set
        {
            (field, _cost.Active) = (value, value is not null);
            if (value is var (currency, amount))
            {
                _cost.Show(currency, amount);
            }
        }
    }

    /// <summary>The smaller form, for a button inside a list row.</summary>
    public bool IsCompact
    {
        get;
        set
        {
            field = value;
            PreferredHeight = value ? Theme.CompactHeight : Theme.ButtonHeight;
            (Padding, Label.FontSize) = ((value ? 38 : 50, 0), value ? 36 : Theme.Strong.Size);
        }
    }

    private protected Color CostColor
    {
        set => _cost.Color = value;
    }
}

/// <summary>The one main action of a screen.</summary>
public sealed class PrimaryButton : TextButton
{
    public PrimaryButton(string? textId = null, Action? clicked = null)
        : base(textId, clicked, Color.White) =>
        (Gradient, Shadow, CostColor) = (Theme.ActionGradient, Theme.ButtonShadow, Theme.Ink.Faded(0.45f));
}

/// <summary>Any action beside the main one.</summary>
public sealed class SecondaryButton : TextButton
{
    public SecondaryButton(string? textId = null, Action? clicked = null)
        : base(textId, clicked, Theme.Text) => (Color, Border) = (Theme.Raised, Theme.Outline);
}

/// <summary>An action that costs or earns currency.</summary>
public sealed class PremiumButton : TextButton
{
    public PremiumButton(string? textId = null, Action? clicked = null)
        : base(textId, clicked, Theme.Ink) => (Gradient, Shadow, CostColor) = (Theme.PremiumGradient, Theme.ButtonShadow, Theme.Ink);
}

/// <summary>A quiet action that is only its text, such as "Not now".</summary>
public sealed class LinkButton : TextButton
{
    public LinkButton(string? textId = null, Action? clicked = null)
        : base(textId, clicked, Theme.Muted) => IsCompact = true;
}
