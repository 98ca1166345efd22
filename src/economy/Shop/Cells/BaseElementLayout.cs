using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>The face of an offer's cell. It turns the elements of the offer's presentation into texts, colours and pictures.</summary>
public abstract class BaseElementLayout : UiNode
{
    private readonly Dictionary<UiTextLocalizer, LocalizerInfo> _localizerInfos = [];

    public Offer? Offer { get; private set; }

    public OfferPresentation? OfferPresentation => Offer?.OfferPresentation;

    /// <summary>False while the offer cannot be taken, which greys the cell out.</summary>
    public bool IsEnabled { get; protected set; }

    public float FontScaleModifier { get; private set; } = 1;

    public float IllustrationScaleModifier { get; private set; } = 1;

    public IReadOnlyCollection<LocalizerInfo> LocalizerInfos => _localizerInfos.Values;

    /// <summary>Shows an offer in place of the former one.</summary>
    public IPromise InitializeAsync(Offer offer, float fontScaling, float illustrationScaling)
    {
        foreach (var localizer in _localizerInfos.Keys)
        {
            localizer.SetContent(null);
        }

        _localizerInfos.Clear();
        (Offer, FontScaleModifier, IllustrationScaleModifier) = (offer, fontScaling, illustrationScaling);
        return InitializeElementsAsync();
    }

    public abstract void SetEnabled(bool enable);

    protected static UiTextLocalizer CreateTextLocalizer(Label label) => label.GetOrAddComponent<UiTextLocalizer>();

    protected static void SetEffectDirectorEnabled(SequencePlayer director, bool isEnabled)
    {
        director.PlayOnEnable = isEnabled;
        if (isEnabled)
        {
            director.Play();
        }
        else if (director.IsPlaying)
        {
            director.Rewind();
        }
    }

    protected abstract IPromise InitializeElementsAsync();

    protected OfferElementLayout? Element(string layoutId) => OfferPresentation?.ElementLayouts.GetValueOrDefault(layoutId);

    protected bool HasEffect(string effectId, string layoutId) => Element(layoutId)?.Effects.Contains(effectId) == true;

    protected bool Grants(string currencyCode) => Offer?.GetCurrencyValue(currencyCode) > 0;

    protected void SetLabel(Label label, string layoutId)
    {
        if (Element(layoutId) is { } element)
        {
            Show(label, new LocalizedText(OfferPresentation?.TextSource, element.TextId));
        }
    }

    /// <summary>Shows a fixed text, in which the offer's variables are filled in.</summary>
    protected void OverrideLabel(Label label, string overrideString) =>
        Show(label, new NonLocalizedText(FontScaleModifier == 1 ? overrideString : $"<size=100%>{overrideString}</size>"));

    protected void SetBackgroundGradient(UICornersGradient cornersGradient, string layoutId)
    {
        if (Element(layoutId) is { } element)
        {
            cornersGradient.SetColors(element.TopLeftColor, element.TopRightColor, element.BottomLeftColor, element.BottomRightColor);
        }
    }

    protected void SetGradient(UIGradient gradient, string leftLayoutId, string rightLayoutId)
    {
        gradient.SetStartColor(Element(leftLayoutId)?.Color ?? Color.Clear);
        gradient.SetEndColor(Element(rightLayoutId)?.Color ?? Color.Clear);
    }

    /// <summary>Moves a node to the upper corner that the element names.</summary>
    protected void SetPosition(UiNode node, string layoutId)
    {
        switch (Element(layoutId)?.Position)
        {
            case "left":
                node.TopLeft(0);
                break;
            case "right":
                node.TopRight(0);
                break;
            case var position when !string.IsNullOrWhiteSpace(position):
                Log.Warning($"ShopOfferLayoutUi: Unknown position {position}");
                break;
        }
    }

    /// <summary>Never fails: a picture that cannot be loaded is left out, and its loader tells why in the log.</summary>
    protected IPromise SetImageViaLoaderAsync(Image image, string layoutId, bool rescale = false)
    {
        var offer = Offer;
        image.Sprite = null;
        if (Element(layoutId) is not { LoadImage: { } load } element)
        {
            return Promise.Resolved();
        }

        return load().Then(Apply, _ => { });

        void Apply(Sprite? sprite)
        {
            if (IsShowing(offer))
            {
                (image.Sprite, image.Color) = (sprite, element.Color);
                image.Scale = rescale ? IllustrationScaleModifier : 1;
            }
        }
    }

    /// <summary>False for what arrives after the cell has gone, or has moved on to another offer.</summary>
    protected bool IsShowing(Offer? offer) => !IsDestroyed && Offer == offer;

    private void Show(Label label, ILocalizedText text)
    {
        var localizer = CreateTextLocalizer(label);
        var texts = new OfferTexts(Offer!, () => World.Localization.UiTextSource, () => World.Localization.NumberFormat);
        localizer.SetContent(texts.PostProcessLocalizedText(text, FontScaleModifier));
        _localizerInfos[localizer] = new(localizer, OfferTexts.HasVariablesThatNeedUpdating(text));
    }

    /// <param name="NeedsUpdating">Whether the text holds a countdown.</param>
    public sealed record LocalizerInfo(UiTextLocalizer Localizer, bool NeedsUpdating);
}
