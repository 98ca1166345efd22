/*
 * Runs particle systems on a headless host: each test attaches its systems, advances the host's
 * time and then reads counts and states. xUnit builds the class anew for each case, so no
 * particles or time carry over, and Dispose ends that case's host.
 */
using System.Numerics;
using Plotwyn.Engine.Particles;
using Plotwyn.Testing;

namespace Plotwyn.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A burst delayed to 1.5 still comes although Duration is 1, and one of 500 is held to 200
    /// particles.
    /// </summary>
    [Theory]
    [InlineData(0f, 7, 7)]
    [InlineData(1.5f, 7, 7)]
    [InlineData(0.2f, 500, 200)]
    public void ABurstComesOnceAndTheSystemStopsWithItsLastParticle(float delay, int count, int expected)
    {
        var system = _host.AddComponent(new ParticleSystem { Duration = 1, Lifetime = 3, Bursts = [new(delay, count)] });

        _host.Advance(2);
        Assert.Equal((expected, false, true), (system.Particles.Length, system.IsEmitting, system.IsPlaying));

        // At 5 in all, even the burst born at 1.5 is gone, as its lifetime of 3 ended at 4.5.
        _host.Advance(3);
        Assert.True(system.IsStopped);
    }

    [Fact]
    public void ALoopEmitsAtItsRateUntilStoppedWithItsChildren()
    {
        var (parent, child) = (new ParticleSystem { Loop = true }, new ParticleSystem { Loop = true, Rate = 10, Lifetime = 9 });
        _host.Add(new SceneObject { parent, new SceneObject { child } });
        _host.Advance(3.05);
        Assert.Equal(30, child.Particles.Length);

        parent.Stop();
        _host.Advance(1);
        Assert.Equal((30, true, true), (child.Particles.Length, parent.IsStopped, parent.IsAlive()));

        parent.Stop(clear: true);
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void TheTriggerCountsEachParticleOnceInWorldSpace()
    {
        var caught = 0;
        var system = new ParticleSystem { Bursts = [new(0, 5)], Direction = 0, Speed = new(2, 4), Trigger = point => point.X > 11 };
        system.Triggered += count => caught += count;
        _host.AddComponent(system).Owner.LocalPosition = new Vector3(10, 0, 0);

        // The slowest particle gets to 10 + 2 × 0.9 = 11.8 in world space; in local space the
        // fastest would reach only 3.6 and trigger nothing.
        _host.Advance(0.9);

        Assert.Equal((5, 0), (caught, system.Particles.Length));
    }
}
