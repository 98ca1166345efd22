/*
 * Gives answer buttons their common look and lets one be moved for a while to a canvas with its
 * own order. Subclasses call Show to set text, price and premium dress together. OverrideSorting
 * remembers the old parent and the temporary canvas in _lifted until the button is put back.
 */
using System.Numerics;
using Optional;
using Plotwyn.Core.Localization;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>A button for an answer. A premium one is golden and gleams, and shows its price until it has been bought.</summary>
public abstract class OptionButton : Button
{
    private readonly UiTextLocalizer _text;
    private readonly Label _label;
    private readonly CostChip _cost = new() { Color = Theme.Ink };
    private readonly Icon _unlocked = new(Icons.LockOpen, 50, Theme.Ink);
    private readonly Panel _gold = new(Theme.PremiumGradient) { BlocksRaycasts = false };
    private (UiNode Parent, Canvas Canvas)? _lifted;

    private protected OptionButton(TextStyle style, Corners corners)
    {
        (Corners, _gold.Corners, DisabledAlpha) = (corners, corners, 1);
        _label = new Label(style) { MaxLines = 2, MinScale = 0.75f }.Flexible();
        _text = UiTextLocalizer.Create(_label, null);
        this.Holding(_gold.Shining(), new Row(Theme.Gap, padding: (Theme.Margin, 0, 40, 0)) { _label, _cost, _unlocked });
    }

    /// <summary>Moves the button, where it stands, onto a canvas of that order. Null puts it back.</summary>
    public void OverrideSorting(int? sortingOrder)
    {
        // A lifted button goes home first, even to be lifted again, so the remembered parent isn't
        // a temporary one. It leaves the canvas before that is destroyed, or it would go with it.
        if (_lifted is var (parent, canvas))
        {
            SetParent(parent);
            canvas.Destroy();
            _lifted = null;
        }

        if (sortingOrder is { } order && ParentNode is { } home)
        {
            // Measured while the button is still in its old place. The holder gets the same size
            // and corner, so the button doesn't jump.
            var corner = new Vector2(WorldPosition.X, WorldPosition.Y) + Rect.Min;
            var place = new UiNode().Sized(Size.X, Size.Y).At(0, 0, corner.X, corner.Y);
            _lifted = (home, Scene!.Add(new Canvas(order) { place }));
            SetParent(place);
        }
    }

    /// <summary>
    /// The canvas isn't a child of the button, so it has to be removed separately.
    /// </summary>
    protected override void OnDestroy() => _lifted?.Canvas.Destroy();

    private protected void Show(ILocalizedText text, bool isPremium, Option<int> premiumCost)
    {
        // Premium at 30 shows the chip with 30; premium at 0 or without a price shows the open
        // lock. A free option shows neither, even if it brings a price.
        var cost = isPremium ? premiumCost.ValueOr(0) : 0;
        _text.SetContent(text);
        _cost.Show(Icons.Diamond, cost);
        (_gold.Active, _cost.Active, _unlocked.Active) = (isPremium, cost > 0, isPremium && cost == 0);
        _label.Color = isPremium ? Theme.Ink : Theme.Text;
        Shadow = isPremium ? new(Theme.Gold.WithAlpha(0.35f), 36) : Theme.ButtonShadow;
    }
}
