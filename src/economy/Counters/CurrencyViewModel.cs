/*
 * Holds what a currency counter shows, apart from the balance it has to end on. A receipt runs
 * through StartAddingCurrency, AddCurrency for each batch of arriving particles, and
 * FinishAddingCurrency; a spend runs as a coroutine that lowers the number over time. Both end on
 * _targetValue, which UpdateBalance may change while they run. Views follow the reactive
 * properties.
 */
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Counters;

/// <summary>A counter of the app bar. It counts up as earned currency flies in, and runs down after a spend.</summary>
public sealed class CurrencyViewModel(IEngineRuntime runtime, FrameTime time)
{
    private const float SpendAnimationDurationMs = 3000;
    private const float SpendAnimationDelayMs = 250;

    private readonly ReactiveProperty<VisibilityState> _visibility = new(VisibilityState.Hide);
    private readonly ReactiveProperty<int> _displayValue = new(0);
    private readonly ReactiveProperty<int> _timerSecondsRemaining = new(0);
    /// <summary>
    /// The balance to end on. The displayed value may lag behind it while IsAnimating is true.
    /// </summary>
    private int _targetValue;
    private bool _isAddingCurrency;
    private Routine? _balanceAnimation;

    public event Action? ShopButtonClicked;

    public IReadOnlyReactiveProperty<VisibilityState> Visibility => _visibility;

    public IReadOnlyReactiveProperty<int> DisplayValue => _displayValue;

    /// <summary>Until the next one is regenerated.</summary>
    public IReadOnlyReactiveProperty<int> TimerSecondsRemaining => _timerSecondsRemaining;

    public bool IsVisible => _visibility.Value.IsVisible;

    public bool IsAnimating => _isAddingCurrency || _balanceAnimation is not null;

    public void SetVisibility(VisibilityState state) => _visibility.Value = state;

    /// <summary>The shown value stays until <see cref="AddCurrency"/> or <see cref="FinishAddingCurrency"/> moves it.</summary>
    public void StartAddingCurrency(int newBalance)
    {
        Reveal();
        (_isAddingCurrency, _targetValue) = (true, newBalance);
    }

    public void AddCurrency(int amount)
    {
        // An amount that would pass the target is ignored whole, not cut down. With 10 shown and a
        // target of 15, a first 3 gives 13 and a second 3 is dropped; FinishAddingCurrency then
        // sets 15.
        if (_isAddingCurrency && _displayValue.Value + amount <= _targetValue)
        {
            SetValue(_displayValue.Value + amount);
        }
    }

    public void FinishAddingCurrency()
    {
        // Does nothing when no add is running, because the effects also report currencies of which
        // they carried none. When adds overlap, the first to finish jumps to the latest target,
        // and what still flies in is no longer counted.
        if (_isAddingCurrency)
        {
            _isAddingCurrency = false;
            SetValue(_targetValue);
        }
    }

    public void SpendCurrency(int newBalance)
    {
        Reveal();
        _targetValue = newBalance;
        // A second spend replaces the first and starts from the number on show, so the count does
        // not jump back.
        _balanceAnimation?.Stop();
        _balanceAnimation = runtime.StartCoroutine(AnimateBalance(_displayValue.Value, newBalance));
    }

    /// <summary>Shows the balance at once, or has the running add or animation end on it.</summary>
    public void UpdateBalance(int newBalance)
    {
        // Stored even during an animation, whose last step reads it.
        _targetValue = newBalance;
        if (!IsAnimating)
        {
            SetValue(newBalance);
        }
    }

    public void SetTimerSecondsRemaining(int seconds) => _timerSecondsRemaining.Value = seconds;

    public void OnShopButtonClicked() => ShopButtonClicked?.Invoke();

    public void SetValue(int value) => _displayValue.Value = value;

    private void Reveal()
    {
        if (!IsVisible)
        {
            SetVisibility(VisibilityState.FadeIn);
        }
    }

    private IEnumerator<Wait> AnimateBalance(int start, int target)
    {
        yield return Wait.Seconds(SpendAnimationDelayMs / 1000);
        for (var progress = 0f; progress < 1; progress += time.Delta * 1000 / SpendAnimationDurationMs)
        {
            // From 100 to 40, half of the 3000 ms shows 70. The double keeps large balances exact
            // where a float would round them.
            SetValue((int)(start + ((target - start) * (double)progress)));
            yield return Wait.EndOfFrame;
        }

        // Cleared before the last value is set, so that an observer of it sees the animation as
        // over and may start another spend without losing its routine. The value is _targetValue,
        // not target, to take in an UpdateBalance made meanwhile.
        _balanceAnimation = null;
        SetValue(_targetValue);
    }
}
