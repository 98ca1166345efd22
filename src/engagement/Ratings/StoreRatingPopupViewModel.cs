/*
 * Holds the state of the rating popup and decides where each answer leads. Slider values enter
 * through OnSliderValueChanged and become Rating, which in turn enables the confirm button. Ok
 * reports the rating and then branches on whether it is the maximum, while Cancel reports the
 * refusal and moves on to the book store. Every path ends in one event to the app state machine.
 */
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Optional;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Ratings;

/// <summary>Asks for a rating. Five stars lead to the store page and end the asking; fewer lead to the feedback popup.</summary>
public sealed class StoreRatingPopupViewModel : WindowViewModel<StoreRatingStateItem>
{
    public const int MaxStars = 5;

    private readonly ITrackingEventSender _tracking;
    private readonly IPreferences _preferences;
    private readonly UrlOpener _urlOpener;
    private readonly string _storePageUrl;
    /// <summary>
    /// Carries the raw slider values into the stream from which Rating is built.
    /// </summary>
    private readonly Subject<float> _ratingSliderValueSubject = new();

    public StoreRatingPopupViewModel(
        WindowViewModelConfig config, ITrackingEventSender tracking, IPreferences preferences, UrlOpener urlOpener, string storePageUrl)
        : base(config)
    {
        (_tracking, _preferences, _urlOpener, _storePageUrl) = (tracking, preferences, urlOpener, storePageUrl);
        HeaderLabel = Localize(LocalizationIds.RatingRequestHeader);
        HeadlineLabel = Localize(LocalizationIds.RatingRequestHeadline);
        DescriptionLabel = Localize(LocalizationIds.RatingRequestDescription);
        ConfirmButtonLabel = Localize(LocalizationIds.RatingConfirmButtonLabel);
        CancelButtonLabel = Localize(LocalizationIds.RatingRequestDeclineButton);
        // Two sources feed the rating: becoming visible resets it to None, so an earlier answer
        // does not reappear, and each slider value is rounded to whole stars. A value of 4 gives
        // Some(4), while 0 gives None.
        Rating = IsVisible.Where(isVisible => isVisible).Select(_ => Option.None<int>())
            .Merge(_ratingSliderValueSubject.Select(value => ((int)MathF.Round(value)).SomeWhen(stars => stars > 0)))
            .ToReadOnlyReactiveProperty();
        IsSubmitEnabled = Rating.Select(rating => rating.HasValue).ToReadOnlyReactiveProperty();
        // With no rating MatchSome does nothing, so a click without stars neither sends tracking
        // nor changes the state.
        OnClick<ButtonIds.Ok>(state => Rating.Value.MatchSome(stars => SubmitRating(stars, state)));
        OnClick<ButtonIds.Cancel>(_ => Decline());
    }

    public IReadOnlyReactiveProperty<string> HeaderLabel { get; }

    public IReadOnlyReactiveProperty<string> HeadlineLabel { get; }

    public IReadOnlyReactiveProperty<string> DescriptionLabel { get; }

    public IReadOnlyReactiveProperty<string> ConfirmButtonLabel { get; }

    public IReadOnlyReactiveProperty<string> CancelButtonLabel { get; }

    /// <summary>None until at least one star is lit.</summary>
    public IReadOnlyReactiveProperty<Option<int>> Rating { get; }

    public IReadOnlyReactiveProperty<bool> IsSubmitEnabled { get; }

    public void OnSliderValueChanged(float value) => _ratingSliderValueSubject.OnNext(value);

    private void SubmitRating(int value, StoreRatingStateItem state)
    {
        // Sent before the branch, so that every submitted rating is counted, whether high or low.
        _tracking.Send(new RatingEvents.Rating(value));
        if (value == MaxStars)
        {
            OpenAppStore();
            Services.AppStateEventHandler.Handle(new OpenBookStoreEvent());
        }
        else
        {
            // The current chapter is handed on with the event, so that the next state still knows
            // where the reader is.
            Services.AppStateEventHandler.Handle(new LowRatingPopupEvent(state.CurrentChapter));
        }
    }

    /// <summary>
    /// Leaves the rating preference unwritten, unlike a five-star answer.
    /// </summary>
    private void Decline()
    {
        _tracking.Send(new RatingEvents.Cancelled());
        Services.AppStateEventHandler.Handle(new OpenBookStoreEvent());
    }

    private void OpenAppStore()
    {
        // The mark is set and saved before the store page opens, since opening it may take the
        // reader out of the app.
        _preferences.SetString(RatingPrompt.PreferenceKey, RatingPrompt.Prompted);
        _preferences.Save();
        _urlOpener.Open(_storePageUrl);
    }
}
