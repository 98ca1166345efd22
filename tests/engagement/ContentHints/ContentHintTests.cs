/*
 * Checks how content hints are counted, first for the shop and then for a sum over several
 * emitters. The test class stands in for the shop's controller: it passes itself to a
 * ShopHintEmitter, and a test changes Offers and then raises OffersUpdated to make the emitter
 * count again. The counts land in _shopCounts through a subscription made in the constructor,
 * before a test runs. The second test leaves the shop aside and drives a
 * CompositeContentHintEmitter with small emitters that publish on demand.
 */
using Plotwyn.Engine;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.ContentHints;
using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.Engagement.Tests.ContentHints;

public sealed class ContentHintTests : IIapController
{
    private readonly List<int> _shopCounts = [];

    public ContentHintTests() =>
        new ShopHintEmitter(this).ContentHintStream.Subscribe(hint => _shopCounts.Add(hint.Count));

    /// <summary>
    /// The one controller event that is really raised here. The others have empty accessors, so
    /// handlers added to them are dropped.
    /// </summary>
    public event Action? OffersUpdated;

    event Action? IIapController.StoreInitSuccessEvent { add { } remove { } }

    event Action<string>? IIapController.StoreInitFailedEvent { add { } remove { } }

    event Action<Exception>? IIapController.RefreshOffersFailedEvent { add { } remove { } }

    event Action<PurchaseData>? IIapController.PurchaseSuccessfulEvent { add { } remove { } }

    public OffersCollection Offers { get; } = new();

    bool IIapController.IsInitialized => true;

    [Fact]
    public void The_shop_counts_the_featured_videos_that_can_be_watched_now_and_one_without_a_presentation_among_them()
    {
        // Read once, so that the cooldown ends a day back and a day ahead are measured from the
        // same moment.
        var now = Clock.UtcNow;
        // Two of the five count. "rested" has a cooldown that ended yesterday, and "bare" has no
        // presentation and so no cooldown to wait for. "resting" is locked until tomorrow, "pack"
        // is bought rather than watched, and "elsewhere" lies in another section.
        Offers.Update(
        [
            Offer("rested", OfferType.VideoReward, OfferSections.BookStoreFeatured, new(TimeSpan.FromHours(1), now.AddDays(-1))),
            Offer("bare", OfferType.VideoReward, OfferSections.BookStoreFeatured, cooldown: null, hasPresentation: false),
            Offer("resting", OfferType.VideoReward, OfferSections.BookStoreFeatured, new(TimeSpan.FromHours(1), now.AddDays(1))),
            Offer("pack", OfferType.Purchasable, OfferSections.BookStoreFeatured, cooldown: null),
            Offer("elsewhere", OfferType.VideoReward, "shop.main", cooldown: null),
        ]);
        OffersUpdated?.Invoke();

        // Emptying the shop has to publish a 0, or the old hint of 2 would stay on display.
        Offers.Update([]);
        OffersUpdated?.Invoke();

        // The exact list also shows that subscribing published nothing before the first
        // OffersUpdated.
        Assert.Equal([2, 0], _shopCounts);
    }

    [Fact]
    public void The_total_is_the_sum_of_the_latest_counts_and_a_silent_emitter_adds_nothing()
    {
        var (first, second, silent) = (new Emitter("a"), new Emitter("b"), new Emitter("c"));
        var total = new CompositeContentHintEmitter(first, second, silent);
        var hints = new List<ContentHintData>();
        total.ContentHintStream.Subscribe(hints.Add);

        first.Send(3);
        second.Send(2);
        first.Send(1);

        // The second count from "a" replaces its first, so the total is 1 + 2 = 3 and not 3 + 2 +
        // 1 = 6. The stream still passes on all three hints in the order sent.
        Assert.Equal(3, total.TotalCount.Value);
        Assert.Equal([new("a", 3), new("b", 2), new("a", 1)], hints);
    }

    void IIapController.RefreshOffers(bool forceRemoteFetch)
    {
    }

    /// <summary>
    /// Counting hints must not buy anything, so a purchase fails the test loudly.
    /// </summary>
    IObservable<PurchaseData> IIapController.BuyOffer(Offer offer) => throw new NotSupportedException();

    IPromise IIapController.RefreshOffersAsync() => Promise.Resolved();

    /// <summary>
    /// The cooldown is stored on the presentation, so with hasPresentation false the cooldown
    /// argument has no effect.
    /// </summary>
    private static Offer Offer(string id, OfferType type, string section, OfferCooldown? cooldown, bool hasPresentation = true) => new(
        new OfferData(id, type, new HashSet<string> { section }, [new("VCDIA", 2)], null, default, 0, null, null),
        hasPresentation ? new(_ => default) { Cooldown = cooldown } : null);

    private sealed class Emitter(string id) : ContentHintEmitter(id)
    {
        public void Send(int count) => Publish(count);
    }
}
