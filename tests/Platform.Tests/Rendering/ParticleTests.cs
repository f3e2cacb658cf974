/*
 * Checks how particle systems emit, age, move, stop and share the frame with the rest of the game.
 * Effect builds a configured system, the host advances time, and the tests compare counts and
 * particle values with figures worked out from rate, lifetime and age. Ranges allow for a particle
 * more or less at a frame boundary. Several tests also look at the static list of active systems,
 * which a system must leave once it has nothing to do.
 */
using System.Numerics;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Tests.Rendering;

public sealed class ParticleTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    static ParticleSystem Effect(Action<ParticleSystem> setup, bool active = true)
    {
        var go = new GameObject("effect");
        if (!active) go.SetActive(false);
        ParticleSystem ps;
        // Awake is held back until the block ends, so setup runs first. Otherwise settings such as
        // playOnAwake would arrive after the system had already acted on its defaults.
        using (World.Current.DeferAwake())
        {
            ps = go.AddComponent<ParticleSystem>();
            setup(ps);
        }
        return ps;
    }

    [Fact]
    public void Emission_follows_the_rate_and_particles_die_after_their_lifetime()
    {
        var ps = Effect(p => { p.emissionRate = 20; p.startLifetime = 0.5f; });
        host.StepSeconds(0.25f);
        // 20 a second for 0.25 s makes 5, or 4 if the last one is not due yet.
        Assert.InRange(ps.particleCount, 4, 5);
        host.StepSeconds(1.75f); // steady state: rate x lifetime
        // Two seconds in, births and deaths balance at 20 × 0.5 = 10.
        Assert.InRange(ps.particleCount, 9, 10);
        Assert.All(ps.particles.ToArray(), p => Assert.True(p.age < 0.5f));
    }

    [Fact]
    public void Bursts_fire_at_their_time_in_each_cycle()
    {
        var ps = Effect(p =>
        {
            // The lifetime of 10 s outlasts the test, so the count is a running total of what the
            // bursts fired.
            p.emissionRate = 0; p.duration = 1; p.loop = true; p.startLifetime = 10;
            p.bursts.Add(new ParticleBurst(0, 5));
            p.bursts.Add(new ParticleBurst(0.5f, 2));
        });
        host.Step();
        Assert.Equal(5, ps.particleCount);
        host.StepSeconds(0.5f);
        Assert.Equal(7, ps.particleCount);
        host.StepSeconds(2f); // cycles 2 and 3 began
        // A little over 2.5 s has passed: bursts of 5 at 0, 1 and 2 s and of 2 at 0.5, 1.5 and 2.5
        // s, 21 in all.
        Assert.Equal(7 * 3, ps.particleCount);
    }

    [Fact]
    public void A_one_shot_effect_stops_by_itself_and_then_costs_nothing()
    {
        var ps = Effect(p =>
            { p.loop = false; p.duration = 0.2f; p.emissionRate = 0; p.startLifetime = 0.3f; p.bursts.Add(new ParticleBurst(0, 30)); });
        host.Step();
        Assert.Equal(30, ps.particleCount);
        Assert.Contains(ps, ParticleSystem.ActiveSystems);
        // The burst dies at 0.3 s, after emission ended at 0.2 s, so by now both conditions for
        // stopping are met.
        host.StepSeconds(0.5f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
        Assert.DoesNotContain(ps, ParticleSystem.ActiveSystems);
    }

    [Fact]
    public void Stop_lets_particles_finish_and_stop_with_clear_removes_them()
    {
        var ps = Effect(p => { p.emissionRate = 50; p.startLifetime = 0.5f; });
        host.StepSeconds(0.5f);
        int before = ps.particleCount;
        ps.Stop();
        Assert.False(ps.isPlaying);
        host.Step();
        // Nothing new is born after the stop, so the count can only fall from here, but the
        // youngest particles are still alive.
        Assert.InRange(ps.particleCount, 1, before);
        host.StepSeconds(0.5f);
        Assert.Equal(0, ps.particleCount);

        ps.Play();
        host.StepSeconds(0.3f);
        Assert.True(ps.particleCount > 0);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void It_plays_when_its_object_is_shown_and_clears_when_hidden()
    {
        // Its object is shown all along, so only playOnAwake keeps this one out of the active
        // list.
        var idle = Effect(p => p.playOnAwake = false);
        var ps = Effect(p => p.emissionRate = 30, active: false);
        host.StepSeconds(0.5f);
        Assert.Equal(0, ps.particleCount);
        Assert.DoesNotContain(ps, ParticleSystem.ActiveSystems);
        Assert.DoesNotContain(idle, ParticleSystem.ActiveSystems);

        ps.gameObject.SetActive(true);
        host.StepSeconds(0.5f);
        Assert.True(ps.isPlaying);
        Assert.InRange(ps.particleCount, 14, 15);
        ps.gameObject.SetActive(false);
        // Hiding clears the particles at once, while the active list is checked after the next
        // step.
        Assert.Equal(0, ps.particleCount);
        host.Step();
        Assert.DoesNotContain(ps, ParticleSystem.ActiveSystems);
    }

    [Fact]
    public void Motion_size_and_colour_change_over_a_particles_life()
    {
        var ps = Effect(p =>
        {
            // No radius and no cone angle make the single particle start at the emitter and leave
            // straight along its axis, so its path can be computed.
            p.emissionRate = 0; p.loop = false; p.startLifetime = 2; p.startSpeed = 5; p.shapeRadius = 0; p.coneAngle = 0;
            p.gravityModifier = 1; p.startSize = 2; p.endSizeScale = 0; p.startColor = new Color(1, 0.5f, 0, 1); p.endColor = new Color(1,
                1, 1, 0);
            p.bursts.Add(new ParticleBurst(0, 1));
        });
        ps.transform.position = new Vector3(0, 10, 0);
        host.Step();
        host.StepSeconds(1f);
        var p = Assert.Single(ps.particles.ToArray());
        // Taking the particle's own age keeps the formulas independent of the frame in which it
        // was born.
        float t = p.age;
        Assert.Equal(5f * t, p.position.Z, 1); // along the object's +z
        // Compared to whole units only, because motion advanced frame by frame drifts a little
        // from the exact curve.
        Assert.Equal(10f - 0.5f * 9.81f * t * t, p.position.Y, 0);
        Assert.Equal(-9.81f * t, p.velocity.Y, 1);
        Assert.Equal(2f * (1 - t / 2f), p.size, 2);
        Assert.Equal(1 - t / 2f, p.color.a, 2);
        // The end colour multiplies the start colour: green stays 0.5 × 1 = 0.5, where a plain
        // blend towards 1 would be near 0.75 by now.
        Assert.Equal(0.5f, p.color.g, 3);
        Assert.True(ps.bounds.Contains(p.position));
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_emitter_moves()
    {
        ParticleSystem Make(ParticleSimulationSpace space) => Effect(p =>
        {
            p.simulationSpace = space; p.emissionRate = 0; p.startSpeed = 0; p.shapeRadius = 0; p.loop = false;
            p.bursts.Add(new ParticleBurst(0, 1));
        });
        var world = Make(ParticleSimulationSpace.World);
        var local = Make(ParticleSimulationSpace.Local);
        host.Step();
        // The emitters move after the burst has fired, so both particles were born at x = 0.
        world.transform.position = new Vector3(5, 0, 0);
        local.transform.position = new Vector3(5, 0, 0);
        host.Step();
        Assert.Equal(0f, world.particles[0].position.X, 4);
        // Positions are read in world space for both kinds, so the local particle shows its
        // emitter's move of 5.
        Assert.Equal(5f, local.particles[0].position.X, 4);
    }

    [Fact]
    public void Time_scale_zero_freezes_effects_and_max_particles_caps_them()
    {
        var ps = Effect(p => { p.emissionRate = 1000; p.maxParticles = 40; });
        host.StepSeconds(0.2f);
        // 1000 a second for 0.2 s would make 200 particles; the cap holds them at 40.
        Assert.Equal(40, ps.particleCount);
        var before = ps.particles[0].age;
        Time.timeScale = 0;
        host.Step(10);
        Assert.Equal(before, ps.particles[0].age);
    }

    [Fact]
    public void Effects_do_not_shift_the_games_random_draws()
    {
        Random.InitState(5);
        int expected = Random.Range(0, 1_000_000);
        // Seeding again rewinds the sequence, so the next draw equals the expected one only if the
        // effect took none from it.
        Random.InitState(5);
        Effect(p => p.emissionRate = 100);
        host.StepSeconds(0.5f);
        Assert.Equal(expected, Random.Range(0, 1_000_000));
    }
}
