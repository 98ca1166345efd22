/*
 * Builds the calendar popup from the view model's seven days and shows the tiles only while there
 * are rewards. The main button appears while some day is available and claims through the same
 * handler as a tap on that day's tile.
 */
using System.Reactive.Linq;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>The calendar: two rows of three days, the seventh across the whole width, and the button that claims today's.</summary>
public sealed class DailyRewardPopupView(DailyRewardPopupViewModel viewModel) : PopupView<DailyRewardPopupViewModel>(viewModel)
{
    private const int DaysInARow = 3;

    protected override UiNode Build()
    {
        var days = ViewModel.DayRewardButtonViewModels;
        // Chunks of three split the seven tiles into rows of 3, 3 and 1. The tiles are flexible,
        // so the lone seventh fills its row.
        var tiles = days.Select((day, index) => new DailyRewardButtonView(day).Named($"DayButton{index + 1}").Flexible());
        // Looks through all the statuses again whenever one of them changes.
        var isClaimable = days.Select(day => day.DayRewardStatus).CombineLatest().Select(all => all.Contains(DayRewardStatus.Available));
        return new Popup
        {
            new Label(Theme.Message).Showing(ViewModel.DescriptionLabel).Margined(new(Top: -Theme.SmallGap, Bottom: Theme.SmallGap)),
            new Column(Theme.Gap) { tiles.Chunk(DaysInARow).Select(row => new Row(Theme.Gap) { row }) }
                .ActiveWhen(ViewModel.ShouldDisplayDayRewards),
            new PrimaryButton(clicked: ClaimAvailableDay)
                .Showing(days[0].ClaimButtonLabel).ActiveWhen(isClaimable).Margined(new(Top: Theme.Gap)),
            new LinkButton().For(ViewModel.SkipRewardsButtonViewModel).Margined(new(Bottom: -Theme.Gap)),
        }.Showing(ViewModel.HeaderLabel);
    }

    /// <summary>
    /// Takes the first available day in calendar order. If none is left by the time of the tap,
    /// nothing happens.
    /// </summary>
    private void ClaimAvailableDay() => ViewModel.DayRewardButtonViewModels
        .FirstOrDefault(day => day.DayRewardStatus.Value == DayRewardStatus.Available)?.OnRewardButtonClicked();
}
