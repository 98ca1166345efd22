using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Counters;

/// <summary>Plays one effect for each receipt, in which the currency flies into its counter. Effects may overlap.</summary>
public sealed class CurrencyEffectController(AppBarCurrencyUI keysUi, AppBarCurrencyUI diamondsUi) : UiNode
{
    private const float BurstDelay = 0.1f;

    /// <summary>The keys of an effect are counted; also raised for an effect without any.</summary>
    public event Action? KeysEffectFinished;

    public event Action? DiamondEffectFinished;

    public void ShowCurrencyEffect(InGameCurrency currency) => ShowCurrencyEffect(
        keys: currency.Code == CurrencyCodes.Keys ? currency.Amount : 0,
        diamonds: currency.Code == CurrencyCodes.Diamonds ? currency.Amount : 0);

    public void ShowCurrencyEffect(int keys, int diamonds) => AddChild(new CurrencyEffect(
        new(keysUi, Icons.Key, keys, () => KeysEffectFinished?.Invoke()),
        new(diamondsUi, Icons.Diamond, diamonds, () => DiamondEffectFinished?.Invoke()),
        BurstDelay)).Play();
}
