using System.Numerics;
using System.Runtime.InteropServices;
using Hopvale.Engine.Mathematics;
using Hopvale.Engine.Scenes;

namespace Hopvale.Engine.Rendering;

/// <summary>
/// A simple emitter: a burst when it starts playing, then a steady rate for <see cref="Duration"/> seconds (or
/// for ever when looping). Particles live in world space and are simulated by the engine in <see cref="LateUpdate"/>
/// on game time (or on unscaled time, for an effect of the interface), so a headless run and a window run hold the
/// same particles; a host only draws them.
/// Emission happens in the simulation step, so the emitter may be moved after <see cref="Play"/> in the same frame.
/// A system that has stopped and whose particles are gone costs nothing per frame until it plays again. A particle's
/// size and colour follow from its age, so the simulation keeps only its motion and they are worked out when read.
/// </summary>
[Registered]
public sealed class ParticleSystem : Behaviour
{
    public const int MaximumParticles = 1000;

    private readonly List<Motion> particles = [];
    private ParticleView? view;
    private Random random = new(1);
    private bool emitting;
    private bool burstPending;
    private float emissionTime;
    private float emissionCarry;

    /// <summary>Particles emitted at once when playing starts.</summary>
    public int BurstCount { get; set; } = 10;

    /// <summary>Particles per second while emitting.</summary>
    public float RatePerSecond { get; set; }

    /// <summary>Seconds of emission after each <see cref="Play"/>.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Starts playing when the object first becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Initial speed, world units per second, in a random direction within <see cref="SpreadAngle"/> of <see cref="Direction"/>.</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Direction of emission in the object's own space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Degrees between <see cref="Direction"/> and the widest emission; 180 emits in every direction.</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>Particles start at random points within this radius of the emitter, in world units.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Diameter at emission, in world units.</summary>
    public float StartSize { get; set; } = 0.3f;

    /// <summary>Size at the end of life as a fraction of <see cref="StartSize"/>; the size changes linearly in between.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life; the colour changes linearly in between.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration of every particle, world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Simulates on unscaled time, so that the effect plays on while the game's time is slowed or stopped.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Seed of the emitter's own random draws, so that effects never disturb the game's random sequence.</summary>
    public int RandomSeed
    {
        get;
        set
        {
            field = value;
            random = new Random(value);
        }
    } = 1;

    /// <summary>The live particles, each with its size and colour for its age now.</summary>
    public IReadOnlyList<Particle> Particles => view ??= new ParticleView(this);

    public int ParticleCount => particles.Count;

    /// <summary>True while emitting or while any particle is alive.</summary>
    public bool IsPlaying => emitting || burstPending || particles.Count > 0;

    public bool IsEmitting => emitting || burstPending;

    /// <summary>Starts (or restarts) emission: the burst comes at the next simulation step.</summary>
    public void Play()
    {
        emitting = true;
        burstPending = true;
        emissionTime = 0f;
        emissionCarry = 0f;
        Runtime.CurrentOrNull?.Behaviours.SetLateUpdateResting(this, false);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop()
    {
        emitting = false;
        burstPending = false;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => particles.Clear();

    /// <summary>Advances every particle by <paramref name="deltaSeconds"/>, then emits what is due. Called by <see cref="LateUpdate"/>.</summary>
    public void Simulate(float deltaSeconds)
    {
        if (particles.Count > 0)
            Advance(deltaSeconds);

        if (burstPending)
        {
            burstPending = false;
            for (var i = 0; i < BurstCount; i++)
                Emit();
        }
        if (!emitting)
            return;
        var emitSeconds = Looping ? deltaSeconds : Math.Clamp(Duration - emissionTime, 0f, deltaSeconds);
        emissionTime += deltaSeconds;
        emissionCarry += RatePerSecond * emitSeconds;
        // The tolerance keeps float sums such as 30 × (1/60) × 30 from falling just short of a whole particle.
        while (emissionCarry >= 1f - 1e-4f)
        {
            emissionCarry -= 1f;
            Emit();
        }
        if (!Looping && emissionTime >= Duration)
            emitting = false;
    }

    protected override void Awake()
    {
        if (PlayOnAwake)
            Play();
    }

    /// <summary>Simulates; a system with nothing left to simulate rests (see <see cref="BehaviourRegistry.SetLateUpdateResting"/>) until it plays again.</summary>
    protected override void LateUpdate()
    {
        Simulate(UnscaledTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime);
        if (!IsPlaying)
            Runtime.Behaviours.SetLateUpdateResting(this, true);
    }

    /// <summary>Ages and moves every live particle in place, dropping those whose life is over.</summary>
    private void Advance(float deltaSeconds)
    {
        var fall = Gravity * deltaSeconds;
        var live = CollectionsMarshal.AsSpan(particles);
        var kept = 0;
        for (var i = 0; i < live.Length; i++)
        {
            ref readonly var particle = ref live[i];
            var age = particle.Age + deltaSeconds;
            if (age >= particle.Lifetime)
                continue;
            var velocity = particle.Velocity + fall;
            live[kept++] = new Motion(particle.Position + velocity * deltaSeconds, velocity, age, particle.Lifetime);
        }
        particles.RemoveRange(kept, live.Length - kept);
    }

    /// <summary>The particle of <paramref name="index"/>, its size and colour changed linearly over its life from those at its start to those at its end.</summary>
    private Particle ParticleAt(int index)
    {
        var particle = particles[index];
        var life = particle.Age / particle.Lifetime;
        return new Particle(
            particle.Position,
            particle.Velocity,
            particle.Age,
            particle.Lifetime,
            StartSize * (1f + (EndSizeFactor - 1f) * life),
            Color.Lerp(StartColor, EndColor, life));
    }

    private void Emit()
    {
        if (particles.Count >= MaximumParticles)
            return;
        var axis = Direction.LengthSquared() > 0f ? Vector3.Normalize(Transform.TransformDirection(Direction)) : Vector3.UnitY;
        var origin = Transform.Position + RandomInSphere() * ShapeRadius;
        particles.Add(new Motion(origin, RandomDirectionAround(axis) * StartSpeed, 0f, Math.Max(Lifetime, 1e-3f)));
    }

    /// <summary>A unit vector within <see cref="SpreadAngle"/> of <paramref name="axis"/>, evenly spread over that cap of the sphere.</summary>
    private Vector3 RandomDirectionAround(Vector3 axis)
    {
        var cosSpread = MathF.Cos(Euler.Radians(Math.Clamp(SpreadAngle, 0f, 180f)));
        var cosAngle = 1f - (float)random.NextDouble() * (1f - cosSpread);
        var sinAngle = MathF.Sqrt(Math.Max(0f, 1f - cosAngle * cosAngle));
        var turn = (float)random.NextDouble() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var other = Vector3.Cross(axis, side);
        return axis * cosAngle + (side * MathF.Cos(turn) + other * MathF.Sin(turn)) * sinAngle;
    }

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var point = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            if (point.LengthSquared() <= 1f)
                return point;
        }
    }

    /// <summary>What the simulation keeps of a live particle: where it is, how it moves and how long it has lived of its lifetime.</summary>
    private readonly record struct Motion(Vector3 Position, Vector3 Velocity, float Age, float Lifetime);

    /// <summary>The live particles of one system as <see cref="Particle"/>s; made once, read by index each frame by a host that draws.</summary>
    private sealed class ParticleView(ParticleSystem system) : IReadOnlyList<Particle>
    {
        public int Count => system.particles.Count;

        public Particle this[int index] => system.ParticleAt(index);

        public IEnumerator<Particle> GetEnumerator()
        {
            for (var i = 0; i < Count; i++)
                yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
