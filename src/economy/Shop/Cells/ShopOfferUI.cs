/*
 * Wraps an offer's layout in a button and keeps its look in step with the clock and the
 * connection. Initialize binds an offer, listens for whether the remote API is available and
 * starts a routine that ticks once a second, but only while the cell is active and something about
 * the offer can still change with time. UpdateEnabled alone sets the grey look, from the fields
 * that Initialize, the availability stream and the clock feed. Disabling the cell stops the
 * routine and enabling it starts it again. Initialize may be called again for another offer, which
 * replaces both the subscription and the routine.
 */
using System.Reactive.Disposables;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>An offer's cell. It is grey while the offer cannot be taken, and keeps its countdowns running.</summary>
public sealed class ShopOfferUI : RecyclerCellView
{
    private readonly SerialDisposable _availability = new();
    private readonly Button _button;
    private OfferViewProperties? _offerViewProperties;
    private Routine? _updateRoutine;
    private bool _isOnline;
    private bool _isLoading;

    public ShopOfferUI(IllustratedOfferLayout layout)
    {
        Layout = layout;
        // Not interactable until Initialize has set an offer, which is what lets the click handler
        // count on Offer not being null.
        _button = AddChild(new Button(() => OfferSelected?.Invoke(Offer!)) { CatchesPointer = true, Interactable = false }.Holding(layout));
        _button.ShowsFeedback = layout.IsCard;
        Own(_availability);
    }

    /// <summary>Raised by a grey cell too, so that the screen can say what is wrong.</summary>
    public event Action<Offer>? OfferSelected;

    public event Action<Offer>? OfferExpired;

    public event Action<Offer>? OfferCooldownExpired;

    public IllustratedOfferLayout Layout { get; }

    public Offer? Offer => _offerViewProperties?.Offer;

    public static ShopOfferUI Create(Func<ShopOfferUI> template, UiNode parent, bool addToBottom = true)
    {
        var cell = parent.AddChild(template());
        if (!addToBottom)
        {
            cell.MoveToBack();
        }

        return cell;
    }

    /// <summary>
    /// False for a cell without an offer, so a cell enabled before Initialize starts no routine.
    /// </summary>
    public static bool NeedsRegularUpdates(OfferViewProperties? offerViewProperties, DateTime now) =>
        offerViewProperties is { Offer: var offer }
        && (offerViewProperties.NeedsEnforcedUpdates || HasPendingOrActiveExpiringSchedule(offer, now) || offer.IsCooldownActive(now));

    /// <summary>
    /// A schedule that has not begun yet counts too, as long as it has an end that is not past. One
    /// without an end has nothing to count down.
    /// </summary>
    public static bool HasPendingOrActiveExpiringSchedule(Offer offer, DateTime now) =>
        offer.OfferPresentation?.Schedule is { HasEnd: true } schedule && !schedule.IsExpired(now);

    /// <param name="isLoading">Whether the store has yet to name its prices; the cell then takes no taps.</param>
    public void Initialize(OfferViewProperties offerViewProperties, bool isLoading, float fontScaling = 1, float illustrationScaling = 1)
    {
        // The running routine holds the former offer, and StartUpdates does nothing while a
        // routine runs, so it has to stop first.
        StopUpdates();
        (_offerViewProperties, _isLoading, _button.Interactable) = (offerViewProperties, isLoading, !isLoading);
        var offer = offerViewProperties.Offer;
        var first = offer.Currencies.Count > 0 ? offer.Currencies[0] : null;
        // An offer without currencies is named with an amount of 0 and no code.
        Name = isLoading ? "Loading Offer" : $"Offer: {first?.Amount ?? 0} {first?.Code}";
        Layout.InitializeAsync(offer, fontScaling, illustrationScaling).Done();
        // Assigning to the serial disposable ends the former subscription, so a reused cell
        // listens only once. The fields above are set by now, as the stream may answer during the
        // subscription.
        _availability.Disposable = offerViewProperties.RemoteApiProvider.IsAvailableStream.SubscribeGuarded(isOnline =>
        {
            _isOnline = isOnline;
            UpdateEnabled();
        });
        // Needed even if the stream has not answered yet; _isOnline then still has its former
        // value, which is false in a new cell.
        UpdateEnabled();
        StartUpdates();
    }

    public void EnableShineEffect() => Layout.EnableShineEffect();

    public void EnableRotatingStreak() => Layout.EnableRotatingStreak();

    protected override void OnEnable()
    {
        UpdateEnabled();
        StartUpdates();
    }

    protected override void OnDisable() => StopUpdates();

    /// <summary>
    /// Only the layout turns grey here. The button stays interactable, and loading alone blocks its
    /// taps.
    /// </summary>
    private void UpdateEnabled() => Layout.SetEnabled(
        _offerViewProperties is { CanBeEnabled: true, Offer: var offer } && _isOnline && !_isLoading
        && !offer.IsCooldownActive(Clock.UtcNow) && !offer.IsOfferExpired(Clock.UtcNow));

    private void StartUpdates()
    {
        // Initialize may run while the cell is still inactive; OnEnable then calls this again. The
        // check for a running routine keeps the two from starting a second one.
        if (_updateRoutine is not { IsRunning: true } && ActiveInHierarchy && NeedsRegularUpdates(_offerViewProperties, Clock.UtcNow))
        {
            _updateRoutine = StartRoutine(UpdateEverySecond(Offer!));
        }
    }

    private void StopUpdates()
    {
        _updateRoutine?.Stop();
        _updateRoutine = null;
    }

    private IEnumerator<Wait> UpdateEverySecond(Offer offer)
    {
        var now = Clock.UtcNow;

        // The countdowns are written again only when what they show changes, and in the first second, as the texts may have been
        // written before the first look at the clock.
        (TimeSpan, TimeSpan?)? shown = null;
        do
        {
            // Read before the wait and compared after it, so an event is raised only on the tick
            // in which the state flips. If an offer ends at 10.5 s and the ticks fall at 10 and
            // 11, it was not expired at 10 and is at 11, so OfferExpired is raised at 11; at a
            // later tick wasExpired is already true.
            var (wasExpired, wasResting) = (offer.IsOfferExpired(now), offer.IsCooldownActive(now));
            yield return Wait.RealSeconds(1);

            now = Clock.UtcNow;
            var presentation = offer.OfferPresentation;
            if (OfferTexts.TimesLeftShown(presentation?.Schedule, presentation?.Cooldown, now) is var timesLeft && timesLeft != shown)
            {
                shown = timesLeft;
                foreach (var info in Layout.LocalizerInfos.Where(info => info.NeedsUpdating))
                {
                    info.Localizer.UpdateText();
                }
            }

            UpdateEnabled();
            if (!wasExpired && offer.IsOfferExpired(now))
            {
                OfferExpired?.Invoke(offer);
            }

            if (wasResting && !offer.IsCooldownActive(now))
            {
                OfferCooldownExpired?.Invoke(offer);
            }
        }
        while (NeedsRegularUpdates(_offerViewProperties, now));
    }
}
