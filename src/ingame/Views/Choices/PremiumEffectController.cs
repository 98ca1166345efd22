/*
 * Plays two effects when a premium option is picked: a bloom scaled by the price tier and a burst
 * of stars. PlayPremiumEffect starts both. The bloom in use is kept in _overlay, and the blur
 * callback brackets its life: true when it is played, false when that overlay has been removed.
 */
using System.Numerics;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Particles;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Celebrates a premium pick with a burst of stars and a golden bloom, which is stronger for a dearer tier.</summary>
/// <param name="setBlurActive">Told when the bloom starts and when it has gone.</param>
public sealed class PremiumEffectController(IPremiumTierDataSource premiumTierDataSource, Action<bool> setBlurActive) : UiNode
{
    private const int SpritePixels = 64;

    private OverlayEffect? _overlay;

    /// <summary>
    /// Made at first use and kept, so that later picks share the asset.
    /// </summary>
    private ParticleEffectAssetInstance Burst => field ??= new(new Template("PremiumBurst", CreateBurst), World.Runtime);

    private OverlayEffectAssetInstance Bloom => field ??= new(new Template("PremiumBloom", CreateBloom), World.Runtime)
    {
        FadeInTransition = new(180, 0, EasingFunction.EaseOut),
        FadeOutTransition = new(800, 0, EasingFunction.EaseInOut),
        ScaleEffectDuration = true,
        MinimumDurationSeconds = 0.3f,
        MaximumDurationSeconds = 0.7f,
        ScaleEffectStrength = true,
        MinimumStrength = 0.8f,
        MaximumStrength = 1,
    };

    /// <summary>From 0 for the cheapest tier, or an unknown one, to 1 for the dearest. An only tier is the dearest.</summary>
    public static float GetScaling(IPremiumTierDataSource tiers, string tierId)
    {
        var sorted = tiers.GetPremiumTiers().OrderBy(tier => tier.Cost).ToList();
        var index = sorted.FindIndex(tier => tier.Id == tierId);
        // Three tiers at 10, 20 and 30 give 0, 0.5 and 1. A single tier is set apart because 0 / 0
        // would give NaN.
        return index < 0 ? 0 : sorted.Count == 1 ? 1 : index / (sorted.Count - 1f);
    }

    /// <summary>Does nothing for a free option.</summary>
    public void PlayPremiumEffect(IOptionData option)
    {
        if (option.IsPremium)
        {
            // In this order, so that the stars fly in front of the bloom.
            option.PremiumTierId.MatchSome(PlayBloom);
            // Outside the match, so an option without a tier still gets its stars.
            Burst.CreateEffect("ingame-premium-particles", this).Play();
        }
    }

    protected override void Awake() => BlocksRaycasts = false;

    private static UiNode CreateBloom() => new()
    {
        new Panel(Gradient.Vertical(Theme.Action.WithAlpha(0), Theme.Action.WithAlpha(0.85f))).Bottom().High(1700),
        new Panel(Gradient.Vertical(Theme.Gold.WithAlpha(0), Theme.Gold)).Bottom().High(620),
    };

    /// <summary>
    /// Two bursts, the second 0.12 s later with half the count, rounded down: 22 is followed by 11.
    /// </summary>
    private static ParticleImage CreateSpray(Sprite? sprite, int count, Spread size, ColorSpread color) => new(new ParticleSystem
    {
        Sprite = sprite,
        Bursts = [new(0, count), new(0.12f, count / 2)],
        Duration = 0.2f,
        Area = new Vector3(900, 120, 0),
        Direction = new(50, 130),
        Speed = new(900, 3400),
        Drag = 1.9f,
        Gravity = new Vector3(0, -900, 0),
        Lifetime = new(0.9f, 1.7f),
        Size = size,
        Spin = new(-160, 160),
        StartColor = color,
        EndScale = 0.5f,
        FadeOut = 0.45f,
    });

    /// <summary>
    /// The plain sparks are the root that holds the stars and diamonds, so placing the root places
    /// the three sprays.
    /// </summary>
    private UiNode CreateBurst() => CreateSpray(null, 40, new(16, 46), new(Theme.Paper, Theme.Gold))
        .Holding(
            CreateSpray(World.SpriteOf(Icons.StarFilled, SpritePixels), 22, new(34, 80), new(Theme.Gold, Theme.Paper)),
            CreateSpray(World.SpriteOf(Icons.Diamond, SpritePixels), 8, new(56, 96), Color.White))
        .Sized(1)
        .At(0.5f, 0, 0, StoryLayout.OptionsTop - StoryLayout.OptionHeight);

    private void PlayBloom(string tierId)
    {
        setBlurActive(true);
        // A bloom that is still running is used again, so a quick second pick doesn't lay another
        // over it. One that has stopped is replaced, even if its removal hasn't been reported yet.
        if (_overlay is null or { IsStopped: true })
        {
            _overlay = (OverlayEffect)Bloom.CreateEffect("ingame-premium-overlay", this);
            // Inside this block, so that an overlay used again isn't subscribed to twice.
            _overlay.OnRemove += OnOverlayRemoved;
        }

        // Set on reuse too, as the new pick may be of another tier.
        _overlay.SetEffectScaling(GetScaling(premiumTierDataSource, tierId));
        _overlay.Play();
    }

    private void OnOverlayRemoved(IEffect overlay)
    {
        overlay.OnRemove -= OnOverlayRemoved;
        // The late removal of an overlay that has been replaced must not end the blur of its
        // successor.
        if (overlay == _overlay)
        {
            _overlay = null;
            setBlurActive(false);
        }
    }
}
