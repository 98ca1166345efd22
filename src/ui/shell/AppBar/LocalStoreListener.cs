/*
 * Carries wallet events to the key and diamond counters. A received amount takes two steps:
 * StartAddingCurrency gets the new balance, and FinishAddingCurrency follows when the effect
 * controller reports its end, or at once if there is no controller. Spending and syncing need no
 * second step. The constructor also reads the wallet once, so the counters do not wait for a first
 * event.
 */
using Plotwyn.GraphicNovelClient.Counters;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.UI;
using static Plotwyn.GraphicNovelClient.Audio.AudioConstants.UISounds.Currency;

namespace Plotwyn.GraphicNovelClient.AppBar;

/// <summary>Turns each change of the wallet into counter animations, the diamond sound and the flight into the counters.</summary>
public sealed class LocalStoreListener
{
    private readonly CurrencyViewModel _keys;
    private readonly CurrencyViewModel _diamonds;
    private readonly CurrencyEffectController? _effects;
    private readonly ISfxPlayer _sfxPlayer;

    public LocalStoreListener(
        AppBarViewModel appBar,
        IReadOnlyWallet wallet,
        ICurrenciesUpdateEventEmitter emitter,
        CurrencyEffectController? effects,
        ISfxPlayer sfx)
    {
        (_keys, _diamonds, _effects, _sfxPlayer) = (appBar.KeysViewModel, appBar.DiamondsViewModel, effects, sfx);
        emitter.CurrenciesUpdated += OnCurrenciesUpdated;
        // Without a controller nothing is subscribed here, and OnReceived finishes the counters
        // itself.
        effects?.KeysEffectFinished += _keys.FinishAddingCurrency;
        effects?.DiamondEffectFinished += _diamonds.FinishAddingCurrency;
        UpdateBalances(wallet.GetBalance);

        // On a first run the starting balances may be read only after the app bar is made.
        wallet.WasInitializedFirstTime += _ => UpdateBalances(wallet.GetBalance);
    }

    /// <summary>
    /// Only these two codes are asked for, so any other currency in the list has no effect on the
    /// counters.
    /// </summary>
    private static (int Keys, int Diamonds) Totals(IReadOnlyList<InGameCurrency> amounts) =>
        (CurrencyUtils.GetCurrencyTotal(amounts, CurrencyCodes.Keys), CurrencyUtils.GetCurrencyTotal(amounts, CurrencyCodes.Diamonds));

    private void OnCurrenciesUpdated(CurrencyUpdateEvent ev)
    {
        // An event of any other type leaves the counters as they are.
        switch (ev)
        {
            case CurrencyReceivedEvent received:
                OnReceived(received);
                break;
            case CurrencySpentEvent spent:
                OnSpent(spent);
                break;
            case WalletSyncedEvent:
                UpdateBalances(ev.GetBalance);
                break;
        }
    }

    private void OnReceived(CurrencyReceivedEvent ev)
    {
        var (keys, diamonds) = Totals(ev.CurrenciesReceived);
        // The received total decides whether the counter moves and which sound plays, but the
        // counter is given the balance. One diamond received at a balance of 12 passes on 12 and
        // plays the sound for a single diamond.
        if (diamonds > 0)
        {
            _diamonds.StartAddingCurrency(ev.GetBalance(CurrencyCodes.Diamonds));
            _sfxPlayer.Play(diamonds == 1 ? CollectDiamondReward : CollectDiamondRewardLarge);
        }

        if (keys > 0)
        {
            _keys.StartAddingCurrency(ev.GetBalance(CurrencyCodes.Keys));
        }

        // No flight will report its end, so both counters are finished here, even one that
        // received nothing.
        if (_effects is null)
        {
            _diamonds.FinishAddingCurrency();
            _keys.FinishAddingCurrency();
        }
        else
        {
            // Comes after the counters have started, so that an effect which ends at once still
            // finds them ready to finish.
            _effects.ShowCurrencyEffect(keys, diamonds);
        }
    }

    private void OnSpent(CurrencySpentEvent ev)
    {
        var (keys, diamonds) = Totals(ev.CurrenciesSpent);
        if (diamonds > 0)
        {
            // As with receiving, the counter gets the balance and not the amount spent.
            _diamonds.SpendCurrency(ev.GetBalance(CurrencyCodes.Diamonds));
        }

        if (keys > 0)
        {
            _keys.SpendCurrency(ev.GetBalance(CurrencyCodes.Keys));
        }
    }

    private void UpdateBalances(Func<string, int> getBalance)
    {
        _diamonds.UpdateBalance(getBalance(CurrencyCodes.Diamonds));
        _keys.UpdateBalance(getBalance(CurrencyCodes.Keys));
    }
}
