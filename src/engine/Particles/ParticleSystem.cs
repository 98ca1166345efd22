using System.Numerics;
using System.Runtime.InteropServices;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Particles;

/// <summary>
/// Emits and moves flat particles in its object's x-y plane. A <see cref="ParticleRenderer"/> shows them to cameras;
/// on a canvas they are measured in its units. Chance comes from the world's <see cref="Random"/> service if it has one.
/// </summary>
public sealed class ParticleSystem : Component
{
    private readonly List<Particle> _particles = [];
    private float _cycleTime;
    private float _owedParticles;

    /// <summary>Raised in every frame while there is a <see cref="Trigger"/>, with the number of particles that it caught.</summary>
    public event Action<int>? Triggered;

    public bool PlayOnAwake { get; set; } = true;

    public bool Loop { get; set; }

    /// <summary>The seconds of one cycle of emission.</summary>
    public float Duration { get; set; } = 1;

    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; }

    public IReadOnlyList<Burst> Bursts { get; set; } = [];

    public int MaxParticles { get; set; } = 200;

    public SimulationSpace SimulationSpace { get; set; }

    /// <summary>The size of the box around the object in which particles are born.</summary>
    public Vector3 Area { get; set; }

    /// <summary>Degrees anticlockwise from +x.</summary>
    public Spread Direction { get; set; } = new(0, 360);

    public Spread Speed { get; set; } = 1;

    public Spread Lifetime { get; set; } = 1;

    public Spread Size { get; set; } = 0.1f;

    public Spread Angle { get; set; }

    public Spread Spin { get; set; }

    public ColorSpread StartColor { get; set; } = Color.White;

    public Vector3 Gravity { get; set; }

    /// <summary>How fast particles slow down: they keep e to the power of minus this of their speed each second.</summary>
    public float Drag { get; set; }

    /// <summary>A particle's last size, as a share of its first.</summary>
    public float EndScale { get; set; } = 1;

    /// <summary>The share of its life over which a particle fades in.</summary>
    public float FadeIn { get; set; }

    /// <summary>The share of its life over which a particle fades out.</summary>
    public float FadeOut { get; set; } = 0.3f;

    /// <summary>Null is a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tells whether a world position is inside the trigger, which takes the particles that reach it.</summary>
    public Func<Vector3, bool>? Trigger { get; set; }

    public bool IsEmitting { get; private set; }

    /// <summary>True from <see cref="Play"/> until emission has ended and the last particle has died.</summary>
    public bool IsPlaying => IsEmitting || _particles.Count > 0;

    public bool IsStopped => !IsPlaying;

    /// <summary>The live particles, which may be changed in place.</summary>
    public Span<Particle> Particles => CollectionsMarshal.AsSpan(_particles);

    public Matrix4x4 SimulationToWorld => SimulationSpace == SimulationSpace.Local ? Owner.WorldMatrix : Matrix4x4.Identity;

    /// <summary>Whether this system, or with <paramref name="withChildren"/> any below it, still plays.</summary>
    public bool IsAlive(bool withChildren = true) => Family(withChildren).Any(system => system.IsPlaying);

    /// <summary>Starts a cycle of emission, unless one is running.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Family(withChildren).Where(system => !system.IsEmitting))
        {
            (system.IsEmitting, system._cycleTime, system._owedParticles) = (true, 0, 0);
        }
    }

    /// <summary>Ends emission. The particles live out their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var system in Family(withChildren))
        {
            system.IsEmitting = false;
            if (clear)
            {
                system._particles.Clear();
            }
        }
    }

    /// <summary>Adds particles now, as far as <see cref="MaxParticles"/> allows.</summary>
    public void Emit(int count)
    {
        var random = WorldOrNull?.Services.Find<Random>() ?? Random.Shared;
        var placement = SimulationSpace == SimulationSpace.World ? Owner.WorldMatrix : Matrix4x4.Identity;
        for (count = Math.Min(count, MaxParticles - _particles.Count); count > 0; count--)
        {
            var offset = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) - new Vector3(0.5f);
            var (sine, cosine) = MathF.SinCos(float.DegreesToRadians(Direction.Pick(random)));
            var lifetime = Math.Max(Lifetime.Pick(random), 0.001f);
            _particles.Add(new Particle
            {
                Position = Vector3.Transform(offset * Area, placement),
                Velocity = Vector3.TransformNormal(new Vector3(cosine, sine, 0) * Speed.Pick(random), placement),
                Size = Size.Pick(random),
                Angle = Angle.Pick(random),
                Spin = Spin.Pick(random),
                Color = StartColor.Pick(random),
                StartLifetime = lifetime,
                RemainingLifetime = lifetime,
            });
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play(withChildren: false);
        }
    }

    protected override void OnDisable() => Stop(withChildren: false, clear: true);

    protected override void Update()
    {
        if (IsPlaying)
        {
            World.Time.ExpectNextFrame();
        }

        var caught = Move(World.Time.Delta);
        if (IsEmitting)
        {
            RunEmission(World.Time.Delta);
        }

        if (Trigger is not null)
        {
            Triggered?.Invoke(caught);
        }
    }

    private IEnumerable<ParticleSystem> Family(bool withChildren) =>
        withChildren && OwnerOrNull is { } owner ? owner.GetComponentsInChildren<ParticleSystem>() : [this];

    /// <returns>How many particles the trigger caught.</returns>
    private int Move(float seconds)
    {
        var (kept, caught) = (0, 0);
        var particles = Particles;
        var damping = MathF.Exp(-Drag * seconds);
        foreach (ref var particle in particles)
        {
            // Before the move, so that a particle that was pulled onto the trigger cannot fly off it again.
            if (Trigger?.Invoke(Vector3.Transform(particle.Position, SimulationToWorld)) == true)
            {
                caught++;
            }
            else if ((particle.RemainingLifetime -= seconds) > 0)
            {
                particle.Velocity = (particle.Velocity + (Gravity * seconds)) * damping;
                particle.Position += particle.Velocity * seconds;
                particle.Angle += particle.Spin * seconds;
                particles[kept++] = particle;
            }
        }

        CollectionsMarshal.SetCount(_particles, kept);
        return caught;
    }

    private void RunEmission(float seconds)
    {
        var from = _cycleTime;
        _cycleTime += seconds;
        if (EmissionEnabled)
        {
            _owedParticles += Rate * (Loop ? seconds : Math.Clamp(Duration - from, 0, seconds));
            Emit((int)_owedParticles);
            _owedParticles %= 1;
            for (var i = 0; i < Bursts.Count; i++)
            {
                Emit(Bursts[i].Time >= from && Bursts[i].Time < _cycleTime ? Bursts[i].Count : 0);
            }
        }

        if (_cycleTime > Duration && !HasBurstAhead())
        {
            (IsEmitting, _cycleTime) = (Loop, 0);
        }
    }

    private bool HasBurstAhead() => EmissionEnabled && Bursts.Any(burst => burst.Time >= _cycleTime);
}
