/*
 * Finishes the same one-chapter book three times and follows the request for a rating. Four stars
 * lead to the feedback dialog and the request returns the next time; five stars open the app
 * store's page and end the asking. FinishBook plays up to the point where the request may appear,
 * and Rate answers it, so a Rate call needs a FinishBook before it.
 */
using Optional;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.Journeys;

/// <summary>The request for a rating at the end of a book.</summary>
public sealed class RatingJourneys
{
    [Fact]
    public void A_finished_book_asks_for_a_rating_until_it_gets_five_stars()
    {
        using var backend = new Backend();
        using var device = Device.Start(backend);
        device.OpenStore();
        device.Host.StepUntil(() => device.Main.BookStore.DataSource.GetBook("ridge-letters").HasValue);

        FinishBook(LoadingType.StartChapter);
        device.WaitFor("Stars");
        Rate(4);
        device.WaitFor<LowRatingStateItem>();
        device.Click(device.Text("low-rating-feedback-accept"));
        device.Host.Advance(1);
        device.Click("CloseHelpCenter");
        device.WaitFor<ChapterSelectionStateItem>();

        FinishBook();
        device.WaitFor("Stars");
        // A slider at zero is no rating: confirming it must leave the request open.
        device.Main.Prompts.StoreRating.OnSliderValueChanged(0);
        device.Main.Prompts.StoreRating.Click<ButtonIds.Ok>();
        Assert.True(device.State.HasItem<StoreRatingStateItem>());
        Rate(5);
        device.WaitFor<BookStoreStateItem>();
        Assert.Equal(device.Main.AppSettings.AndroidAppStoreURL, device.Host.Urls.Opened[^1]);

        // Now the end of the book leads straight to the store, with no request between.
        FinishBook();
        Assert.True(device.State.HasItem<BookStoreStateItem>());
        Assert.Empty(device.Host.Log.Errors);

        // The first call starts the chapter, the later ones restart it because it has been
        // finished by then. The reward is clicked away only if it shows, so the same steps serve
        // each round.
        void FinishBook(LoadingType type = LoadingType.RestartChapter)
        {
            device.Play(device.Chapter("ridge-letters", 1), type);
            device.SkimToEnd();
            if (device.State.HasItem<ChapterRewardStateItem>())
            {
                device.Click(device.Text("chapter-reward-confirm-button"));
            }

            device.WaitFor<ChapterEndPopupStateItem>();
            device.Host.Advance(1);
            device.Main.BookStore.ChapterEndPopup.OnClickContinue();
        }

        void Rate(int stars)
        {
            var slider = device.Host.Find("Stars");
            device.Host.StepUntil(() => device.Host.CanClick(slider), seconds: 10);
            var area = slider.ScreenRect;
            // Clicks a tenth of the way into the wanted fifth of the slider: for 4 stars (4 - 0.9)
            // / 5 = 0.62 of the width, between 0.6 and 0.8. The assert below confirms the rating
            // before it is sent.
            device.Host.ClickAt(area.Center with { X = area.X + area.Width * (stars - 0.9f) / 5 });
            Assert.Equal(stars.Some(), device.Main.Prompts.StoreRating.Rating.Value);
            device.Click(device.Text("rating-request-confirm-button"));
        }
    }
}
