/*
 * Runs overlay and particle effects on a headless canvas and checks how long they last, when their
 * nodes leave the canvas and how often OnRemove fires. Single effects come from Create, which
 * counts removals in _removals; the EffectPlayer tests count the children of _canvas instead. Time
 * passes only through _host.Advance, so each wait is chosen to end shortly before or after an
 * expected change.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.Engine.Particles;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.Control;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.Testing;

namespace Plotwyn.Presentation.Tests;

public sealed class EffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = new();
    private int _removals;

    public EffectTests() => _host.Add(_canvas);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, 0.5f, 0.5f, 3)]
    [InlineData(true, -2, 0.2f, 2)]
    [InlineData(false, 0, 0.8f, 4)]
    public void AnOverlayFadesToItsStrengthStaysItsTimeAndLeaves(bool scales, float scaling, float alpha, double seconds)
    {
        var overlay = (OverlayEffect)Create(Overlay(scales));
        overlay.SetEffectScaling(scaling);
        overlay.Play();
        // Strength and time run between their minimum and maximum: scaling 0.5 gives 0.2 + 0.5 *
        // 0.6 = 0.5 for 2 + 0.5 * 2 = 3 seconds. A scaling of -2 counts as 0, and without scaling
        // the maximum holds. After a fade-in of half a second, the 3-second case stops at 3.5, so
        // it is checked at 3.4 and 3.7; the fade-out is over by the last check at 4.2.
        _host.Advance(0.4 + seconds);
        Assert.Equal(alpha, ((UiNode)_canvas.Children[0]).Alpha, 0.001f);
        Assert.False(overlay.IsStopped);

        _host.Advance(0.3);
        Assert.True(overlay.IsStopped);
        _host.Advance(0.5);
        Assert.Equal((1, 0), (_removals, _canvas.Children.Count));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AnOverlayThatIsFadingOutCanBeRemovedOrBroughtBack(bool remove, int removals)
    {
        var overlay = Create(Overlay(scales: false));
        overlay.Play();
        _host.Advance(1);
        overlay.Stop();
        // This is 0.2 seconds into a fade-out of 0.5. Remove must then count once, not again when
        // the fade would have ended, and Play must cancel the removal altogether.
        _host.Advance(0.2);
        (remove ? overlay.Remove : (Action)overlay.Play)();
        _host.Advance(1);

        Assert.Equal((removals, 1 - removals), (_removals, _canvas.Children.Count));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AOneShotAnnouncesItsRemovalOnceWhenItsParticlesHaveDied(bool stopEarly)
    {
        var sparks = Create(Sparks());
        sparks.Play();
        _host.Advance(0.3);
        if (stopEarly)
        {
            sparks.Stop();
        }

        _host.Advance(0.3);
        // Even after an early stop the effect still counts as playing here, because its living
        // particles have to die before it is removed.
        Assert.Equal((true, 0), (sparks.IsPlaying, _removals));
        _host.Advance(2);
        Assert.Equal((1, 0), (_removals, _canvas.Children.Count));
    }

    [Fact]
    public void ThePlayerStopsRemovesAndClearsByGroup()
    {
        var player = new EffectPlayer(_host.World.Runtime);
        foreach (var group in new[] { "rain", "rain", "snow", "fog" })
        {
            player.Play(group, 0, EffectControlTypes.PlayLooping, Sparks(), _canvas);
        }

        // Each line builds on the state left by the one before. An unknown group changes nothing,
        // and Remove takes both "rain" effects at once. Stop lets particles die first, so "snow"
        // still counts after 0.1 seconds and is gone two seconds later. The looping overlay
        // outlives the 5 seconds that its fades and maximum time add up to.
        Assert.Equal(4, CountAfter(3, () => player.Stop("hail", 0)));
        Assert.Equal(2, CountAfter(0.1, () => player.Remove("rain")));
        Assert.Equal(2, CountAfter(0.1, () => player.Stop("snow", 0)));
        Assert.Equal(0, CountAfter(2, () => player.Stop("fog", 0)));
        Assert.Equal(1, CountAfter(6, () => player.Play("glow", 0, EffectControlTypes.PlayLooping, Overlay(scales: false), _canvas)));
        Assert.Equal(0, CountAfter(0.1, player.ClearAllEffects));

        int CountAfter(double seconds, Action action)
        {
            action();
            _host.Advance(seconds);
            return _canvas.Children.Count;
        }
    }

    [Fact]
    public void AnEffectStartedWhileItsGroupIsStoppedJoinsTheGroupAfterwards()
    {
        var player = new EffectPlayer(_host.World.Runtime);
        // Stopping this effect plays another one in the same group while the player is still
        // stopping that group. The newcomer must survive the first stop and yet belong to the
        // group, so that the second stop ends it.
        var echo = new Echo(Sparks(), () => player.Play("rain", 0, EffectControlTypes.PlayLooping, Sparks(), _canvas));
        player.Play("rain", 0, EffectControlTypes.PlayLooping, echo, _canvas);
        player.Play("rain", 0, EffectControlTypes.PlayLooping, Sparks(), _canvas);

        player.Stop("rain", 0);
        _host.Advance(3);
        Assert.Single(_canvas.Children);

        player.Stop("rain", 0);
        _host.Advance(3);
        Assert.Empty(_canvas.Children);
    }

    private IEffect Create(IEffectAssetInstance asset)
    {
        var effect = asset.CreateEffect("group", _canvas);
        effect.OnRemove += _ => _removals++;
        return effect;
    }

    private ParticleEffectAssetInstance Sparks() =>
        new(new Template("Sparks", () => new ParticleImage(new ParticleSystem { Rate = 20 })), _host.World.Runtime);

    /// <summary>
    /// The one flag switches scaling of both time and strength. Transitions are given in
    /// milliseconds and the durations in seconds.
    /// </summary>
    private OverlayEffectAssetInstance Overlay(bool scales) => new(new Template("Glow", () => new UiNode()), _host.World.Runtime)
    {
        FadeInTransition = new(500, 0, EasingFunction.Linear),
        FadeOutTransition = new(500, 0, EasingFunction.Linear),
        ScaleEffectDuration = scales,
        MinimumDurationSeconds = 2,
        MaximumDurationSeconds = 4,
        ScaleEffectStrength = scales,
        MinimumStrength = 0.2f,
        MaximumStrength = 0.8f,
    };

    /// <summary>Makes the effects of another asset, and does something whenever one of them is stopped.</summary>
    private sealed class Echo(IEffectAssetInstance asset, Action onStop) : SimpleAssetInstance, IEffectAssetInstance
    {
        /// <summary>
        /// Passed through so that the looping mode set on the wrapper reaches the asset that makes
        /// the effect.
        /// </summary>
        public bool Looping
        {
            get => asset.Looping;
            set => asset.Looping = value;
        }

        public IEffect CreateEffect(string trackGroupId, SceneObject? parentTransform)
        {
            var effect = asset.CreateEffect(trackGroupId, parentTransform);
            effect.OnStop += _ => onStop();
            return effect;
        }
    }
}
