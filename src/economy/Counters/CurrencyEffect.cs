/*
 * Builds a short-lived overlay for one receipt of currency and destroys it when done. Play adds
 * the flash and the sparks and launches one flight per currency, in which a ParticleAttractor
 * draws the particles to the counter and a ColliderCounter turns arrivals into counted units. A
 * routine then waits for the sparks and both counters before it removes the node.
 */
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Particles;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Counters;

/// <summary>A flash in the middle of the screen, out of which keys and diamonds burst and fly to their counters.</summary>
public sealed class CurrencyEffect(CurrencyEffect.Flight keys, CurrencyEffect.Flight diamonds, float burstDelay) : UiNode
{
    /// <summary>
    /// Larger amounts share these particles. With 200 diamonds, ColliderCounter counts 200 / 30 per
    /// particle in whole numbers: 6 after the first, 13 after the second and 200 after the
    /// thirtieth.
    /// </summary>
    private const int MaxCurrencyParticles = 30;
    private const int SpritePixels = 96;
    /// <summary>
    /// Must outlast the counter's scale-back of 300 ms delay and 500 ms motion. IsFinished turns
    /// true when that begins, but Finished is called only at its end.
    /// </summary>
    private const float LingerSeconds = 1;

    private static readonly Sequence Flash = new(new SequenceTrack()
        .Fade((0, 0), (0.12f, 1), (0.7f, 0))
        .Scale((0, 0.3f), (0.7f, 1.5f, Ease.Out)));

    private readonly List<ColliderCounter> _counters = [];
    private readonly SequencePlayer _bloom = new(Flash);

    /// <summary>What one currency contributes to an effect.</summary>
    public sealed record Flight(AppBarCurrencyUI Counter, IconArt Icon, int Amount, Action Finished);

    /// <summary>
    /// Call it once the node is in the tree, as CurrencyEffectController does, because Launch takes
    /// its sprites from World.
    /// </summary>
    public void Play()
    {
        BlocksRaycasts = false;
        // An effect with both currencies takes the colour of the keys.
        var color = keys.Amount > 0 ? Theme.Gold : Theme.Diamond;
        var sparks = new ParticleSystem
        {
            Duration = 0.3f,
            Bursts = [new(burstDelay, 28)],
            Speed = new(500, 1500),
            Drag = 3,
            Lifetime = new(0.5f, 0.9f),
            Size = new(16, 40),
            StartColor = new(color, Color.White),
        };
        Add(new Glow(color, 380) { Alpha = 0 }.Holding(_bloom).Center());
        Add(new ParticleImage(sparks).Center());
        Launch(keys);
        Launch(diamonds);
        _bloom.Play();
        sparks.Play();
        StartRoutine(DestroyWhenFinished(sparks));
    }

    /// <summary>
    /// Does not destroy the node itself. Stopped particles let the counters finish at their next
    /// notice, and the waiting routine then goes on. A counter whose scale-back has begun starts it
    /// again.
    /// </summary>
    public void Stop()
    {
        GetComponentsInChildren<ParticleSystem>().ForEach(particles => particles.Stop());
        Enumerable.Reverse(_counters).ForEach(counter => counter.Stop());
        _bloom.Stop();
    }

    /// <summary>
    /// Also runs for an amount of 0: emission is then off, and the counter reports completion at
    /// once, so Finished is called for both currencies in every effect.
    /// </summary>
    private void Launch(Flight flight)
    {
        var particles = new ParticleSystem
        {
            PlayOnAwake = false,
            Duration = 2.5f,
            EmissionEnabled = flight.Amount > 0,
            Bursts = [new(burstDelay, flight.Amount)],
            MaxParticles = MaxCurrencyParticles,
            Speed = new(500, 1500),
            Drag = 4,
            Lifetime = new(1.3f, 2.4f),
            Size = new(70, 100),
            Spin = new(-70, 70),
            EndScale = 0.6f,
            FadeOut = 0,
            Sprite = World.SpriteOf(flight.Icon, SpritePixels),
        };
        var counter = new ColliderCounter(particles, flight.Counter.ViewModel, flight.Counter);
        // Subscribed before Play, which raises the event inside the call when the amount is 0.
        counter.CollisionsCompleted += flight.Finished;
        _counters.Add(counter);
        Add(new ParticleImage(particles).Holding(counter, new ParticleAttractor(particles, flight.Counter, 0.72f, 2600)).Center());
        counter.Play(flight.Amount);
    }

    private IEnumerator<Wait> DestroyWhenFinished(ParticleSystem sparks)
    {
        yield return Wait.Until(() => sparks.IsStopped && _counters.TrueForAll(counter => counter.IsFinished));
        yield return Wait.Seconds(LingerSeconds);
        Destroy();
    }
}
