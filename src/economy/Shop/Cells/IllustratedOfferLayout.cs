using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;
using static Plotwyn.GraphicNovelClient.Shop.ShopOfferElementLayoutIDs;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>What the faces of all cells have: a graded card, an illustration before turning rays, stickers and a loading form.</summary>
public abstract class IllustratedOfferLayout : BaseElementLayout
{
    protected const string PriceText = "{item.price.valueAndUnit}";
    protected const string KeysText = "{item.keys.valueAndUnit}";
    protected const string DiamondsText = "{item.diamonds.valueAndUnit}";

    private const float SecondsPerTurn = 40;

    // A step of the rays is half a degree, two pixels where they fade out at the card's edge.
    private static readonly Sequence Turn =
        new(new SequenceTrack().Animate<UiNode>((node, degrees) => node.Rotation = degrees, (0, 0), (SecondsPerTurn, -360)));

    private readonly Image _backgroundOverlay = new(fit: ImageFit.Cover);
    private readonly Image _streakOverlay = new();
    private readonly Image _illustration = new();
    private readonly UIShine _shine = new() { RotationAngle = 70, Brightness = 0.6f };
    private readonly SequencePlayer _streakDirector = new(Turn) { Loop = true, StepsPerSecond = Theme.AmbientStepsPerSecond };
    private readonly SequencePlayer _shineDirector;
    private readonly BaseStateTransition _loadingTransition;
    private readonly BaseStateTransition _enabledTransition;
    private bool _forcesShine;
    private bool _forcesStreak;

    protected IllustratedOfferLayout(float corners)
    {
        IsCard = corners > 0;
        _shineDirector = _shine.CreateSweep();
        _shineDirector.PlayOnEnable = false;
        Art = new UiNode("Art") { _streakOverlay.Holding(_streakDirector), _illustration.Holding(_shine, _shineDirector) };
        _backgroundOverlay.Corners = corners;

        var spinner = new UiNode("Loading") { new Spinner(80).Center() };
        var card = new Panel(Color.White, corners).Holding(Background);
        this.Holding(card, _backgroundOverlay, Face, spinner, new Panel { Corners = corners, Border = Theme.Outline, Active = IsCard });

        _loadingTransition = AddComponent(new CanvasGroupSwitchStateTransition(Face, spinner) { SwitchesOffHiddenEnabledGroup = true });
        _enabledTransition = AddComponent(new CompositeStateTransition(
            new UiCornersDesaturateStateTransition(0.5f, 0, Background),
            new CanvasGroupStateTransition(card, GroupState.Shown with { Alpha = 0.45f }, GroupState.Shown),
            new UiGradientDesaturateStateTransition(1, 0, BottomGradient),
            new CanvasGroupStateTransition(Art, GroupState.Shown with { Alpha = 0.45f }, GroupState.Shown)));
        _enabledTransition.SetState(false);
    }

    /// <summary>False for a face without corners, which is a part of the page: it has no outline and does not move when pressed.</summary>
    public bool IsCard { get; }

    /// <summary>Holds all that is hidden while the pictures load.</summary>
    protected UiNode Face { get; } = new("Face");

    /// <summary>The illustration with its rays, for the derived layout to place.</summary>
    protected UiNode Art { get; }

    protected UiNode Rays => _streakOverlay;

    protected UICornersGradient Background { get; } = new(Theme.Raised, Theme.Raised, Theme.Surface, Theme.Surface);

    /// <summary>Colours what carries the price.</summary>
    protected UIGradient BottomGradient { get; } = new(OfferPalette.Special.BarStart, OfferPalette.Special.BarEnd);

    protected OfferSticker BadgeSticker { get; } = new();

    protected OfferSticker TagSticker { get; } = new();

    protected OfferSticker RibbonSticker { get; } = new();

    public override void SetEnabled(bool enable)
    {
        if (enable != IsEnabled)
        {
            IsEnabled = enable;
            UpdateUi();
        }
    }

    /// <summary>Lets the illustration shine even where the offer does not ask for it.</summary>
    public void EnableShineEffect()
    {
        _forcesShine = true;
        UpdateUi();
    }

    /// <summary>Turns the rays even where the offer does not ask for it.</summary>
    public void EnableRotatingStreak()
    {
        _forcesStreak = true;
        SetEffectDirectorEnabled(_streakDirector, true);
    }

    protected static Label Line(TextStyle style) => new(style) { MaxLines = 1, MinScale = 0.55f };

    protected sealed override IPromise InitializeElementsAsync()
    {
        var offer = Offer;
        var pictures = Promise.All(
            SetImageViaLoaderAsync(_illustration, Illustration, rescale: true),
            SetImageViaLoaderAsync(_backgroundOverlay, BackgroundOverlay),
            SetImageViaLoaderAsync(_streakOverlay, StreakOverlay));

        // Pictures that are at hand appear without a fade, or the shop would blink whenever it is rebuilt.
        var isWaiting = pictures.State == PromiseState.Pending;
        _loadingTransition.SetState(isWaiting);
        return pictures.Then(() =>
        {
            if (IsShowing(offer))
            {
                SetElements();
                SetStickers();
                SetEffectDirectorEnabled(_streakDirector, _forcesStreak || HasEffect(RotateEffect, StreakOverlay));
                UpdateUi();
                if (isWaiting)
                {
                    _loadingTransition.PlayTransition(false);
                }
            }
        });
    }

    /// <summary>Sets the background and the labels, once the pictures are there.</summary>
    protected abstract void SetElements();

    /// <param name="palette">Colours the price, and the card unless <paramref name="layoutId"/> names an element of the offer.</param>
    protected void SetColors(OfferPalette palette, string? layoutId = null)
    {
        Background.SetColors(palette.Top, palette.Top, palette.Bottom, palette.Bottom);
        BottomGradient.SetStartColor(palette.BarStart);
        BottomGradient.SetEndColor(palette.BarEnd);
        if (layoutId is not null)
        {
            SetBackgroundGradient(Background, layoutId);
        }
    }

    /// <summary>The pill that carries the price. The whole cell is the button.</summary>
    protected Row PricePill(params UiNode[] content) =>
        new Row(gap: 12, padding: (Theme.Gap, 0), justify: Align.Center) { Color = Color.White, Corners = Corners.Round }
            .Holding(content)
            .Holding(BottomGradient)
            .High(Theme.CompactHeight);

    private void SetStickers()
    {
        (OfferSticker, string)[] stickers = [(BadgeSticker, ShopOfferElementLayoutIDs.Badge), (TagSticker, Tag), (RibbonSticker, Ribbon)];
        foreach (var (sticker, layoutId) in stickers)
        {
            SetLabel(sticker.Pill.Label, layoutId);
            sticker.Tint(Element(layoutId)?.Color);
        }

        SetPosition(TagSticker, Tag);
    }

    private void UpdateUi()
    {
        SetEffectDirectorEnabled(_shineDirector, IsEnabled && (_forcesShine || HasEffect(ShineEffect, Illustration)));
        _shine.Enabled = IsEnabled;
        _enabledTransition.PlayTransition(IsEnabled);
    }
}
