using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.UI.Blur;

/// <summary>Has no backdrop of its own: it keeps the blurred stage fresh while the premium-choice effect plays.</summary>
public sealed class PremiumEffectBlurDisplayViewModel : UiBlurDisplayViewModel
{
    private readonly ReactiveProperty<bool> _isEffectActive = new(false);

    public PremiumEffectBlurDisplayViewModel(World world)
        : base(world) => FadeWith(_isEffectActive);

    public void SetEffectActive(bool isActive) => _isEffectActive.Value = isActive;
}
