/*
 * Keeps balances by currency code together with the timestamp of the wallet they rest on, and
 * saves both. A saved wallet is loaded in the constructor; without one, the initial data fills the
 * balances when its promise resolves. Mutations come in through TryApplyMutation and whole wallets
 * through TryUpdate; both run through SetBalance, which raises BalanceUpdated, and then Save. Only
 * a whole wallet moves the timestamp or adds a currency.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>The device's copy of the balances. Game events change it at once; every wallet from the backend replaces it.</summary>
public sealed class Wallet : IPremiumTierChecker, IReadOnlyWallet, IWalletUpdater, IMutator
{
    /// <summary>
    /// Insertion order is kept and an overwritten value keeps its place, so Balances before and
    /// after an update can be compared as sequences.
    /// </summary>
    private readonly OrderedDictionary<string, int> _balances = [];
    private readonly ISavedJsonEntry _savedBalances;
    private readonly ISavedString _savedTimestamp;
    private Action<WalletData>? _wasInitializedFirstTime;
    /// <summary>
    /// Stays null when a saved wallet was loaded, so WasInitializedFirstTime does not fire then.
    /// </summary>
    private WalletData? _initialData;

    /// <param name="initialData">The balances of a new wallet; ignored when there is a saved one.</param>
    public Wallet(IPromise<WalletData> initialData, ISavedJsonEntry savedBalances, ISavedString savedTimestamp)
    {
        _savedBalances = savedBalances;
        _savedTimestamp = savedTimestamp;
        if (ReadSaved() is { } saved)
        {
            TakeOver(saved);
        }
        else
        {
            initialData.Then(Initialize).Done();
        }
    }

    public event Action<CurrencyBalance>? BalanceUpdated;

    public event Action<WalletData>? WasInitializedFirstTime
    {
        add
        {
            // Whoever subscribes after the initialization is called at once instead of being
            // stored, so the order of construction does not matter.
            if (_initialData is null)
            {
                _wasInitializedFirstTime += value;
            }
            else
            {
                value?.Invoke(_initialData);
            }
        }
        remove => _wasInitializedFirstTime -= value;
    }

    public Timestamp Timestamp { get; private set; } = Timestamp.FromEpochMs(0);

    public IReadOnlyList<CurrencyBalance> Balances => [.. _balances.Select(balance => new CurrencyBalance(balance.Key, balance.Value))];

    public int GetBalance(string? currencyCode) => currencyCode is null ? 0 : _balances.GetValueOrDefault(currencyCode);

    public bool IsTierAvailable(PremiumTier tier) =>
        tier.Currency is { } code && _balances.TryGetValue(code, out var balance) && balance >= tier.Cost;

    /// <summary>
    /// Refuses an unknown modifier, a currency that the wallet does not hold and a result below
    /// zero: with a balance of 5, a decrement of 5 passes and one of 6 does not.
    /// </summary>
    public bool CanApplyMutation([NotNullWhen(true)] MutationObject? mutation) =>
        mutation is { Modifier: MutationObject.Increment or MutationObject.Decrement or MutationObject.Set }
        && _balances.TryGetValue(mutation.Currency, out var balance)
        && MutationUtils.PerformOperation(mutation, balance) >= 0;

    public bool TryApplyMutation(MutationObject? mutation)
    {
        if (!CanApplyMutation(mutation))
        {
            return false;
        }

        try
        {
            SetBalance(new CurrencyBalance(mutation.Currency, MutationUtils.PerformOperation(mutation, _balances[mutation.Currency])));
            Save();
            return true;
        }
        catch (Exception error)
        {
            Log.Error($"{nameof(Wallet)}::Could not {nameof(TryApplyMutation)} for {nameof(mutation)} {mutation} with error {error}");
            return false;
        }
    }

    /// <summary>The given wallet always wins, also when it is older. Currencies that it does not name keep their balance.</summary>
    public bool TryUpdate(WalletData data)
    {
        try
        {
            TakeOver(data);
            Save();
            return true;
        }
        catch (Exception error)
        {
            Log.Warning($"{nameof(Wallet)}::Could not update wallet with error {error}");
            return false;
        }
    }

    /// <inheritdoc/>
    public bool TryUpdateUnlessOlder(WalletData data) => data.Timestamp >= Timestamp && TryUpdate(data);

    private void Initialize(WalletData data)
    {
        // The backend's wallet may have come while the shipped file was being read.
        if (_balances.Count == 0)
        {
            TryUpdate(data);
        }

        // Stored before the handlers run, so that one subscribing during the call is served as
        // well.
        _initialData = data;
        _wasInitializedFirstTime?.Invoke(data);
    }

    private void TakeOver(WalletData data)
    {
        foreach (var balance in data.Balances)
        {
            SetBalance(balance);
        }

        // Set after the balances, so handlers of BalanceUpdated still see the earlier timestamp.
        Timestamp = data.Timestamp;
    }

    private void SetBalance(CurrencyBalance balance)
    {
        // A currency not yet held counts as 0, so its arrival at 0 raises no event but still makes
        // it known to CanApplyMutation.
        var previous = GetBalance(balance.Code);
        _balances[balance.Code] = balance.Value;
        if (balance.Value != previous)
        {
            BalanceUpdated?.Invoke(balance);
        }
    }

    /// <summary>
    /// Without a timestamp there is no saved wallet. The timestamp is parsed inside the callback,
    /// so that errors from either entry meet the same handling in ReadOrDefault.
    /// </summary>
    private WalletData? ReadSaved() => _savedTimestamp.Exists()
        ? _savedBalances.ReadOrDefault("wallet", text => WalletUtils.CreateWalletData(JsonParser.ParseObject(text), ReadSavedTimestamp()))
        : null;

    private Timestamp ReadSavedTimestamp() => Timestamp.FromEpochMs(long.Parse(_savedTimestamp.Read(), CultureInfo.InvariantCulture));

    private void Save()
    {
        _savedBalances.Write(new JObject(_balances.Select(balance => new JProperty(balance.Key, balance.Value))).ToString(Formatting.None));
        // Written last, because ReadSaved asks for the timestamp first: a first save that stops
        // between the two writes leaves a wallet that counts as absent.
        _savedTimestamp.Write(Timestamp.ToEpochMs().ToString(CultureInfo.InvariantCulture));
    }
}
