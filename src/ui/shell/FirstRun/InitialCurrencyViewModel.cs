/*
 * Builds the welcome message from the wallet's balances and keeps it current. Each subscription to
 * the variables publishes them once and then again on the wallet's two events, and Localize puts
 * them into the message text.
 */
using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Ftue;

/// <summary>The welcome over the first chapter, which names the keys and diamonds that the player starts with.</summary>
public sealed class InitialCurrencyViewModel : WindowViewModel<InitialCurrencyStateItem>
{
    public InitialCurrencyViewModel(WindowViewModelConfig config, IReadOnlyWallet wallet)
        : base(config)
    {
        var variables = Observable.Create<TextVariableInjector?>(observer =>
        {
            // Gives the label its variables at once, without waiting for a wallet event.
            Publish();
            wallet.BalanceUpdated += OnBalanceUpdated;
            wallet.WasInitializedFirstTime += OnInitialized;
            // Runs when the subscription ends; without it the wallet's events would go on holding
            // the observer.
            return () =>
            {
                wallet.BalanceUpdated -= OnBalanceUpdated;
                wallet.WasInitializedFirstTime -= OnInitialized;
            };

            // The argument is ignored, because the message needs both balances and Publish reads
            // them afresh.
            void OnBalanceUpdated(CurrencyBalance balance) => Publish();

            void OnInitialized(WalletData data) => Publish();

            void Publish() =>
                observer.OnNext(CreateMessageVariables(wallet.GetBalance(CurrencyCodes.Keys), wallet.GetBalance(CurrencyCodes.Diamonds)));
        });
        MessageLabel = Localize("initial-currency-message-label", variables);
    }

    public IReadOnlyReactiveProperty<string> MessageLabel { get; }

    /// <summary>
    /// A balance below 1 gives an empty string, so its tag goes too. With 3 keys and no diamonds,
    /// keyslabel is the key tag followed by 3 and gemslabel is empty.
    /// </summary>
    private static TextVariableInjector CreateMessageVariables(int keys, int diamonds) => new TextVariableInjector()
        .SetVariable("keyslabel", keys < 1 ? "" : $"{Theme.KeyTag}{keys}")
        .SetVariable("gemslabel", diamonds < 1 ? "" : $"{Theme.DiamondTag}{diamonds}");
}
