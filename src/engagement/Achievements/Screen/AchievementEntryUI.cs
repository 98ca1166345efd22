/*
 * Shows one achievement as a row with its tier's image, title, description and either the progress
 * or the collect button. Initialize ties the row to its view model, and each update from there
 * redraws the whole row through Show. A click on the row reaches ChangeView, which folds or
 * unfolds the description, while a click on the button reaches Collect and then tells the owner of
 * the list.
 */
using System.Reactive.Disposables;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>One achievement of the list. A click unfolds a description that is too long for one line.</summary>
public sealed class AchievementEntryUI : Button
{
    /// <summary>
    /// The folded height, which every row starts with and returns to.
    /// </summary>
    private const float DefaultDescriptionHeight = 62.66f;
    private const float HeightAnimationMs = 250;

    private readonly AchievementTierPresentationData _tiers;
    private readonly UICornersGradient _gradient = new(Theme.Raised, Theme.Raised, Theme.Raised, Theme.Raised);
    private readonly Icon _rewardImage = new(size: 80);
    private readonly Label _title = new(Theme.Strong) { MaxLines = 1, MinScale = 0.75f };
    private readonly Label _description = new Label(Theme.Note.In(Theme.Text.Faded(0.8f))).High(DefaultDescriptionHeight);
    private readonly Label _percentage = new(Theme.Note.Centered with { Bold = true, Color = Theme.Text });
    private readonly ProgressBarUI _progressBar = new();
    private readonly Column _progress;
    private readonly PrimaryButton _collectButton;
    private AchievementViewModel? _viewModel;
    /// <summary>
    /// Tracks the intended state, which the height reaches only when its animation has ended.
    /// </summary>
    private bool _isExtended;

    public AchievementEntryUI(AchievementTierPresentationData tiers)
    {
        _tiers = tiers;
        _progress = new Column(10) { _percentage, _progressBar }.Wide(150);
        _progressBar.Track.Color = Theme.Shade;
        _description.VerticalAlign = Align.Start;
        _collectButton = new PrimaryButton("achievements-claim-button", Collect) { IsCompact = true };
        (Color, Corners, Clicked) = (Color.White, Theme.TileCorners, ChangeView);
        AddComponent(_gradient);
        Add(new Row(Theme.Gap, (Theme.Gap, Theme.Gap, 36, Theme.Gap))
        {
            new Panel(Theme.Shade, Corners.Round) { _rewardImage.Center() }.Sized(140),
            new Column(4, new Edges(Top: 14)) { _title, _description }.Flexible(),
            _progress,
            _collectButton,
        });
    }

    /// <summary>Raised when the click has left the achievement collected.</summary>
    public event Action<AchievementEntryUI>? OnCollectButtonClicked;

    /// <summary>
    /// Call it once for each row: a second call would leave the row listening to the first view
    /// model as well.
    /// </summary>
    public void Initialize(AchievementViewModel viewModel)
    {
        (_viewModel, Name) = (viewModel, viewModel.Achievement.Id);
        viewModel.WasUpdated += Show;
        // The view model outlives the row, so without this it would keep on updating a row that is
        // gone.
        Own(Disposable.Create(() => viewModel.WasUpdated -= Show));
        Show(viewModel);
    }

    /// <summary>
    /// Exactly one of button and progress column is active, depending on CanCollect. The percentage
    /// is cut off, not rounded, so a progress of 0.999 shows as 99 and not as 100.
    /// </summary>
    private void Show(AchievementViewModel viewModel)
    {
        var (achievement, progress) = (viewModel.Achievement, viewModel.GetProgress());
        _title.Localized(achievement.Content.Title);
        _description.Localized(achievement.Content.Description);
        (_collectButton.Active, _progress.Active) = (viewModel.CanCollect, !viewModel.CanCollect);
        _progressBar.SetProgress(progress);
        // A full bar keeps the action colour until the reward has been collected.
        _progressBar.Bar.Color = viewModel.IsCollected ? Theme.Done : Theme.Action;

        // As a decimal, 0.29f is 0.29 and not a hair below. The language says where the sign stands: "29%", "29 %".
        _percentage.Localized("achievements-progress-percent", ("percent", (int)((decimal)progress * 100)));
        // Without a tier the image is cleared, and the gradient keeps the colours it had.
        achievement.Tier.Map(_tiers.GetPresentation).Match(
            look =>
            {
                (_rewardImage.Art, _rewardImage.Color) = look.GetImage(viewModel.IsCollected);
                _gradient.SetColors(look.Gradient);
            },
            () => (_rewardImage.Art, _rewardImage.Color) = (null, Color.Clear));
        // The text may have changed, so a height measured for the old one no longer holds; an
        // update therefore folds an open row.
        SetExtended(false);
    }

    private void Collect()
    {
        // This raises WasUpdated, so Show has already redrawn the row as collected when the event
        // below goes out.
        _viewModel?.Collect();
        // Asks for the state because Collect returns nothing; when no reward was granted, the row
        // stays in its list.
        if (_viewModel is { IsCollected: true })
        {
            OnCollectButtonClicked?.Invoke(this);
        }
    }

    /// <summary>
    /// An open row folds with any click, and a folded one opens only if its text is cut off. The
    /// open state is tested first because an unfolded text is no longer cut off.
    /// </summary>
    private void ChangeView() => SetExtended(!_isExtended && _description.IsCutOff);

    private void SetExtended(bool isExtended)
    {
        _isExtended = isExtended;
        // Measured at the present width of the label, so the row must have been laid out before it
        // can unfold to the right height.
        var height = isExtended
            ? _description.Measure(_description.Text, _description.Size.X).Y + Theme.SmallGap
            : DefaultDescriptionHeight;
        // A quick second click would otherwise leave two animations pulling at the same height.
        StopAllRoutines();
        // A row that is not yet on screen, as during Initialize, takes its height at once, and so
        // does one whose height already fits.
        if (IsLive && height != _description.PreferredHeight)
        {
            StartRoutine(TextMeshAnimationCoroutines.AnimateLayoutHeight(height, _description, HeightAnimationMs, 0));
        }
        else
        {
            _description.PreferredHeight = height;
        }
    }
}
