/*
 * Draws one chapter as a card that a recycling list can hand from one place to another. The
 * constructor builds the layout once; SetViewModel then drops the old bindings and binds the new
 * model's picture, texts, fading and button. The bindings sit in one composite, which
 * ClearSubscriptions empties when the cell is recycled or the popup closes. Recede is driven from
 * outside as the row scrolls, and touches only the scale and the veil.
 */
using System.Reactive.Disposables;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>A chapter's picture, title, summary and button. The picture is grey unless the chapter is the one to read.</summary>
public sealed class ChapterCardView : RecyclerCellView
{
    public const float Width = 916;
    public const float Height = 1390;

    /// <summary>Where the card leaves room for the chapter number, from its top.</summary>
    public const float CaptionTop = PictureHeight + 58;

    private const float PictureHeight = 700;
    private const float RecededScale = 0.89f;
    private const string DesaturationAmount = "_DesaturationAmount";

    /// <summary>
    /// Mixes the picture with its brightness, given a cool tint: at 0 the colours stay, at 1 white
    /// becomes (0.8, 0.78, 0.92). Alpha is kept.
    /// </summary>
    private static readonly Shader Desaturating = new("UI/Desaturate", $$"""
        uniform float {{DesaturationAmount}};
        vec4 shade() {
            vec4 color = texture(_MainTex, uv) * tint;
            vec3 grey = dot(color.rgb, vec3(0.299, 0.587, 0.114)) * vec3(0.8, 0.78, 0.92);
            return vec4(mix(color.rgb, grey, {{DesaturationAmount}}), color.a);
        }
        """);

    private readonly CompositeDisposable _subscriptions = [];
    /// <summary>
    /// One material for each card, since the desaturation amount is stored in it and neighbours can
    /// differ.
    /// </summary>
    private readonly Material _artMaterial = new(Desaturating);
    private readonly AsyncImage _chapterBookArt = new(Corners.Top(Theme.CardCorners));
    private readonly Label _chapterTitle = new(Theme.Title) { MaxLines = 1, MinScale = 0.6f };
    private readonly Label _chapterSummary = new(Theme.Message) { MinScale = 0.7f, VerticalAlign = Align.Start, Margin = (20, 8, 20, 0) };
    private readonly Label _versionLabel = new(Theme.Note with { Size = 30, Color = Theme.Dim });
    private readonly Badge _completedLabel = new(color: Theme.Done);
    private readonly ChapterButtonView _button = [];
    /// <summary>
    /// Lets taps through to the button, as it lies over the whole card.
    /// </summary>
    private readonly Panel _veil = new(Theme.Surface, Theme.CardCorners) { BlocksRaycasts = false };
    private readonly Panel _card = new(Theme.Surface, Theme.CardCorners) { Shadow = Theme.CardShadow };

    public ChapterCardView()
    {
        _chapterBookArt.Image.Material = _artMaterial;
        // Listed from back to front. The gradient runs from 580 to 701, one unit past the
        // picture's edge at 700, and the text starts at 810, 52 below the place kept for the
        // chapter number.
        Add(_card.Sized(Width, Height).Center().Holding(
            _chapterBookArt.Top().High(PictureHeight),
            new Panel(Gradient.Vertical(Theme.Surface.Faded(0), Theme.Surface)).Top(new(Top: PictureHeight - 120)).High(121),
            _completedLabel.TopLeft(Theme.SmallCorners),
            new Column(Theme.SmallGap, align: Align.Center)
            {
                _chapterTitle,
                _chapterSummary.Flexible(),
                _button.Sized(644, Theme.ButtonHeight),
            }.Fill((76, CaptionTop + 52, 76, 78)),
            _versionLabel.BottomRight((40, 18)),
            _veil));
        Own(_subscriptions);
    }

    public void SetViewModel(ChapterCardViewModel viewModel)
    {
        Require.NotNull(viewModel);
        // Must come before binding, or the previous chapter's streams would go on writing to this
        // card.
        ClearSubscriptions();
        Name = $"Chapter {viewModel.Index}";
        _subscriptions.Add(new CompositeDisposable(
            _button.SetViewModel(viewModel.ButtonViewModel),
            _chapterBookArt.Follow(viewModel.Sprite),
            viewModel.Title.SubscribeGuarded(title => _chapterTitle.Text = title),
            viewModel.Description.SubscribeGuarded(summary => _chapterSummary.Text = summary),
            viewModel.IsFaded.SubscribeGuarded(isFaded => _artMaterial.SetFloat(DesaturationAmount, isFaded ? 1 : 0)),
            viewModel.CompletedLabel.SubscribeGuarded(
                text => (_completedLabel.Active, _completedLabel.Label.Text) = (text.HasValue, text.ValueOr(""))),
            viewModel.Version.SubscribeGuarded(version => _versionLabel.Text = version)));
    }

    /// <summary>
    /// Clear disposes the bindings but keeps the composite usable; after Dispose, it would at once
    /// dispose whatever is added next.
    /// </summary>
    public void ClearSubscriptions() => _subscriptions.Clear();

    /// <param name="distance">From 0 in the middle of the row to 1 beside it.</param>
    public void Recede(float distance) => (_card.Scale, _veil.Alpha) = (float.Lerp(1, RecededScale, distance), distance * 0.6f);
}
