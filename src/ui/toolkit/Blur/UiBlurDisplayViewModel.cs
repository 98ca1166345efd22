using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Settings;
using Plotwyn.GraphicNovel.UI;

namespace Plotwyn.UI.Blur;

/// <summary>Decides how much of one blurred backdrop shows.</summary>
public abstract class UiBlurDisplayViewModel(World world)
{
    private static readonly AnimationParameters.Transition Fade = new(DurationMs: 500, DelayMs: 0, EasingFunction.Linear);

    private readonly ReactiveProperty<float> _visibility = new(0);

    /// <summary>On the low tier a backdrop is a plain tint.</summary>
    public IReadOnlyReactiveProperty<bool> IsBlurEnabled { get; } = MobileGraphicsController.TierOf(world)
        .Select(tier => tier == MobileGraphicsController.PerformanceTier.High).ToReadOnlyReactiveProperty();

    /// <summary>From 0 to 1.</summary>
    public IReadOnlyReactiveProperty<float> BlurVisibility => _visibility;

    /// <summary>Fades in for each true and out for each false, from wherever the fade before it had got to.</summary>
    protected void FadeWith(IObservable<bool> isVisible) => isVisible
        .Select(visible => world.Runtime.RoutineStream<float>(observer => FadeTransition(_visibility.Value, visible ? 1 : 0, observer)))
        .Switch()
        .SubscribeGuarded(SetVisibility);

    protected void SetVisibility(float visibility) => _visibility.Value = visibility;

    private IEnumerator<Wait> FadeTransition(float start, float target, IObserver<float> observer)
    {
        var seconds = start.IsApproximately(target) ? 0 : Fade.DurationMs / 1000;
        yield return Wait.For(
            AnimationCoroutines.Blend(world.Time, start, target, float.Lerp, observer.OnNext, seconds, Fade.EasingFunction));
        observer.OnCompleted();
    }
}
