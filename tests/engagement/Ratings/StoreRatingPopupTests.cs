/*
 * Drives the store rating popup's view model through a UI fixture and checks what a choice of
 * stars leads to. The constructor joins the popup to the fixture's configuration, a tracking
 * stream, preferences in memory and the host's URL opener, then opens the popup for a fixed
 * chapter. Tests move the slider, click OK and read the results from _tracked, _ui.Events,
 * _preferences and the opened URLs.
 */
using Optional;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Ratings;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Engagement.Tests;

public sealed class StoreRatingPopupTests : IDisposable
{
    private const string StorePage = "https://store.example/plotwyn";

    private static readonly ChapterData Chapter =
        new("c", new("b", 1, false, 1), 1, null, null, 1, "1.0", new(default!, default!, default!, default!, default!), default);

    private readonly UiFixture _ui = new();
    private readonly MemoryPreferences _preferences = new();
    private readonly List<ITrackingEvent> _tracked = [];
    private readonly StoreRatingPopupViewModel _popup;

    public StoreRatingPopupTests()
    {
        var tracking = new TrackingEventSubject();
        // Subscribed before the popup exists, so that no event it sends can be missed.
        tracking.EventStream.Subscribe(_tracked.Add);
        _popup = new(_ui.Config, tracking, _preferences, _ui.Host.Urls, StorePage);
        _ui.Open(StateItemFactory.Popups.StoreRating(Chapter));
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void No_star_is_no_rating_and_showing_the_popup_again_forgets_the_choice()
    {
        _popup.OnSliderValueChanged(0);
        _popup.Click<ButtonIds.Ok>();
        Assert.Equal((Option.None<int>(), false), (_popup.Rating.Value, _popup.IsSubmitEnabled.Value));

        // A slider value between stars becomes a whole one: 3.2 gives 3.
        _popup.OnSliderValueChanged(3.2f);
        Assert.Equal((3.Some(), true), (_popup.Rating.Value, _popup.IsSubmitEnabled.Value));
        _ui.Back();
        _ui.Open(StateItemFactory.Popups.StoreRating(Chapter));
        // Three stars were chosen before the popup was closed and reopened. Had that choice
        // survived, this click would submit it and leave a tracked rating.
        _popup.Click<ButtonIds.Ok>();

        Assert.False(_popup.IsSubmitEnabled.Value);
        Assert.Empty(_tracked);
        Assert.DoesNotContain(_ui.Events, ev => ev is LowRatingPopupEvent or OpenBookStoreEvent);
    }

    [Theory]
    [InlineData(4, typeof(LowRatingPopupEvent), "", "")]
    [InlineData(5, typeof(OpenBookStoreEvent), RatingPrompt.Prompted, StorePage)]
    public void Only_five_stars_lead_to_the_store_page_and_end_the_asking(
        int stars, Type next, string preference, string openedUrl)
    {
        _popup.OnSliderValueChanged(stars);
        _popup.Click<ButtonIds.Ok>();

        Assert.Equal([new RatingEvents.Rating(stars)], _tracked);
        Assert.IsType(next, _ui.Events[^1]);
        Assert.Equal(preference, _preferences.GetString(RatingPrompt.PreferenceKey));
        // With four stars no page is opened, so LastOrDefault gives null, which is turned into the
        // text that the row expects.
        Assert.Equal(openedUrl, _ui.Host.Urls.Opened.LastOrDefault() ?? "");
    }
}
