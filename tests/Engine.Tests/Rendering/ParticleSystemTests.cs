/*
 * Checks the life of a particle system: the burst after Play, steady emission, ageing, stopping,
 * replaying and its choice of clock. Play only starts the system; particles appear when the host
 * runs the next frame, so tests call Play, advance the host and then read the particles. Most set
 * the start speed to 0 or compare counts only, which keeps the results predictable.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tests.Support;

namespace Hopvale.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : EngineTest
{
    [Fact]
    public void Play_bursts_at_the_next_step_where_the_emitter_is_then_emits_at_its_rate_for_its_duration()
    {
        var emitter = Create("smoke").AddComponent(new ParticleSystem
        {
            BurstCount = 5, RatePerSecond = 30f, Duration = 0.5f, Lifetime = 10f, StartSpeed = 0f,
            StartSize = 0.3f, EndSizeFactor = 0.5f, StartColor = new Color(0.2f, 0.4f, 0.6f, 0.8f), EndColor = Color.Clear,
        });
        emitter.Play();
        // Moved after Play but before the frame, so the burst must use the place at the step, not
        // the one at the call.
        emitter.Transform.Position = new Vector3(3f, 1f, 0f);

        Host.Frame();
        Assert.Equal(5, emitter.ParticleCount);
        Assert.All(emitter.Particles, particle => Assert.Equal(new Vector3(3f, 1f, 0f), particle.Position));
        Assert.All(emitter.Particles, particle => Assert.Equal((0.3f, new Color(0.2f, 0.4f, 0.6f, 0.8f)), (particle.Size, particle.Color)));

        Host.Seconds(1.0);
        // 30 per second for 0.5 s adds 15 to the burst of 5. Emission is over, but particles that
        // live 10 s keep the system playing.
        Assert.Equal(5 + 15, emitter.ParticleCount);
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void Particles_fall_shrink_fade_and_die_at_the_end_of_their_lifetime()
    {
        var emitter = Create("spark").AddComponent(new ParticleSystem
        {
            BurstCount = 3, Duration = 0.1f, Lifetime = 0.5f, StartSpeed = 0f, Gravity = new Vector3(0f, -10f, 0f),
            StartSize = 1f, EndSizeFactor = 0f, StartColor = Color.White, EndColor = Color.Clear,
        });
        emitter.Play();
        Host.Frame();
        Host.Seconds(0.25);

        // At half its lifetime a particle has fallen about 0.5 · 10 · 0.25² = 0.31, and its size
        // and alpha are halfway from 1 to 0.
        var particle = emitter.Particles[0];
        Assert.True(particle.Position.Y < -0.2f, $"A falling particle is at y {particle.Position.Y}.");
        Assert.InRange(particle.Size, 0.4f, 0.6f);
        Assert.InRange(particle.Color.A, 0.4f, 0.6f);

        // About 0.55 s in total, just past the lifetime of 0.5 s.
        Host.Seconds(0.3);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Stop_ends_emission_and_keeps_live_particles_while_clear_removes_them()
    {
        var emitter = Create("fountain").AddComponent(new ParticleSystem { BurstCount = 0, RatePerSecond = 60f, Looping = true, Lifetime = 5f });
        emitter.Play();
        Host.Seconds(0.5);
        var emitted = emitter.ParticleCount;
        // 60 per second for half a second is about 30; the range allows for where the frames fall.
        Assert.InRange(emitted, 28, 31);

        emitter.Stop();
        Host.Seconds(0.5);
        // The lifetime of 5 s outlasts both waits, so a changed count could only come from further
        // emission.
        Assert.Equal(emitted, emitter.ParticleCount);

        emitter.Clear();
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void A_system_played_again_after_it_ended_bursts_in_its_own_place_among_the_late_updates()
    {
        var emitter = Create("smoke").AddComponent(new ParticleSystem { BurstCount = 2, Duration = 0.01f, Lifetime = 0.05f, StartSpeed = 0f });
        // Created after the emitter, so its late update runs after the emitter's; a replay must
        // not move the emitter behind it.
        Create("mover").AddComponent(new MoverInLateUpdate { Target = emitter.Transform });
        emitter.Play();
        Host.Seconds(0.5);
        Assert.False(emitter.IsPlaying);

        // Read just before replaying, because the mover has shifted the emitter in each frame so
        // far.
        var before = emitter.Transform.Position;
        emitter.Play();
        Host.Frame();

        // The emitter came before the mover, so it bursts where it was before the mover's step of this frame.
        Assert.Equal(2, emitter.ParticleCount);
        Assert.All(emitter.Particles, particle => Assert.Equal(before, particle.Position));
        Assert.Equal(before + Vector3.UnitX, emitter.Transform.Position);
    }

    [Fact]
    public void A_paused_game_clock_freezes_the_particles_of_the_world_but_not_those_on_unscaled_time()
    {
        var emitter = Create("smoke").AddComponent(new ParticleSystem { BurstCount = 4, Lifetime = 0.1f });
        var interfaceEffect = Create("confetti").AddComponent(new ParticleSystem { BurstCount = 4, Lifetime = 0.1f, UnscaledTime = true });
        emitter.Play();
        interfaceEffect.Play();
        // Lets both systems burst before the clock stops; a time scale of 0 set earlier would
        // leave the first burst untested.
        Host.Frame();
        Runtime.Time.TimeScale = 0f;

        Host.Seconds(1.0);

        // One second is ten lifetimes: the frozen particles have not aged at all, while those on
        // unscaled time are gone.
        Assert.Equal(4, emitter.ParticleCount);
        Assert.Equal(0, interfaceEffect.ParticleCount);
    }

    private sealed class MoverInLateUpdate : Behaviour
    {
        public Transform? Target { get; init; }

        protected override void LateUpdate() => Target!.Position += Vector3.UnitX;
    }
}
