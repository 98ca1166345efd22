/*
 * Draws the rating popup and keeps its stars and slider in step with the view model. Build creates
 * the stars and collects one colour transition for each, and Setup then wires the slider to the
 * model and the model's rating back to the stars. A tap or sweep does not light a star directly:
 * the slider value goes to the view model, and the rating that comes back sets both the slider and
 * the stars.
 */
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Ratings;

/// <summary>Five stars under an unseen slider, so that they can be tapped or swept.</summary>
public sealed class StoreRatingPopupUI(StoreRatingPopupViewModel viewModel) : PopupView<StoreRatingPopupViewModel>(viewModel)
{
    /// <summary>
    /// Width of one star's cell. Setup shifts the slider track by half of it, so the two must
    /// change together.
    /// </summary>
    private const float StarCell = 160;

    /// <summary>
    /// In star order from the left, because UpdateRatingValue compares the index with the rating.
    /// </summary>
    private readonly List<ColorStateTransition> _starStateTransitions = [];
    private readonly Slider _slider = new(Color.Clear, Color.Clear)
    {
        Name = "Stars",
        MaxValue = StoreRatingPopupViewModel.MaxStars,
        WholeNumbers = true,
        CatchesPointer = true,
    };

    protected override UiNode Build() => new Popup
    {
        new Label(Theme.Caption.Centered).Showing(ViewModel.HeaderLabel),
        new Label(Theme.Title).Showing(ViewModel.HeadlineLabel),
        new Label(Theme.Message).Showing(ViewModel.DescriptionLabel),
        new Row { Enumerable.Range(0, StoreRatingPopupViewModel.MaxStars).Select(_ => CreateStar()), _slider.Fill() }
            .Aligned(Align.Center)
            .Margined((0, Theme.SmallGap)),
        new PrimaryButton(clicked: ViewModel.Click<ButtonIds.Ok>)
            .Showing(ViewModel.ConfirmButtonLabel)
            .EnabledWhen(ViewModel.IsSubmitEnabled),
        new LinkButton(clicked: ViewModel.Click<ButtonIds.Cancel>).Showing(ViewModel.CancelButtonLabel),
    };

    protected override void Setup()
    {
        // Each whole value lies at the centre of its star, and 0 half a star before the first.
        _slider.Track.Middle((-StarCell / 2, 0, StarCell / 2, 0));
        _slider.ValueChanged += ViewModel.OnSliderValueChanged;
        this.Bind(ViewModel.Rating, (_, rating) => UpdateRatingValue(rating.ValueOr(0)));
    }

    private UiNode CreateStar()
    {
        var star = new Icon(Icons.StarFilled, 128, Theme.Dim);
        _starStateTransitions.Add(AddComponent(new ColorStateTransition(Theme.Dim, Theme.Gold, star) { DurationMs = 150 }));
        return new UiNode { star.Center() }.Sized(StarCell);
    }

    /// <summary>
    /// Lights the stars whose index lies below the count: 3 lights indexes 0, 1 and 2 and dims 3
    /// and 4. An absent rating arrives as 0 and dims them all.
    /// </summary>
    private void UpdateRatingValue(int count)
    {
        // Set silently, so that showing a rating does not send it to the view model again as new
        // input.
        _slider.SetValueSilently(count);
        foreach (var (index, transition) in _starStateTransitions.Index())
        {
            transition.PlayTransition(index < count);
        }
    }
}
