/*
 * Follows particle systems through emission, ageing, stopping and replay. Puff builds a system
 * whose lifetime has no spread, and the tests either advance the engine by frames or call Simulate
 * themselves. Frame counts stand for time at 60 frames a second, and checks near a boundary leave
 * a frame or more of slack. Stopped is raised when a run is over, and one test uses it to start
 * the next run.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Rendering;

public sealed class ParticleSystemTests
{
    private static ParticleSystem Puff(int burst = 12, float lifetime = 0.5f, float rate = 0f, bool looping = false)
    {
        var ps = new GameObject("Puff").AddComponent<ParticleSystem>();
        ps.burstCount = burst;
        // Equal minimum and maximum take chance out of the lifetime, so the tests can predict when
        // particles die.
        ps.startLifetimeMin = lifetime;
        ps.startLifetimeMax = lifetime;
        ps.rateOverTime = rate;
        ps.duration = 0.25f;
        ps.looping = looping;
        return ps;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_then_the_system_reports_it_stopped_once()
    {
        using var t = new TestEngine();
        var ps = Puff();
        var stops = 0;
        ps.Stopped += _ => stops++;

        t.Frame();
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsPlaying);

        // 29 frames in total are about 0.48 s, just short of the 0.5 s lifetime. The three frames
        // after that bring it to about 0.53 s.
        t.Frames(28);
        Assert.Equal(12, ps.ParticleCount);
        Assert.Equal(0, stops);

        t.Frames(3);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.Equal(1, stops);

        // Half a second more of idling must not raise Stopped again.
        t.Frames(30);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void A_looping_stream_emits_its_rate_until_stopped_and_the_buffer_caps_it()
    {
        using var t = new TestEngine();
        var ps = Puff(burst: 0, lifetime: 10f, rate: 30f, looping: true);
        ps.maxParticles = 40;
        var stopped = false;
        ps.Stopped += _ => stopped = true;

        // About one second at 30 particles a second, with one either way for the frame the count
        // falls on.
        t.Frames(61);
        Assert.Equal(30, ps.ParticleCount, tolerance: 1);

        // Two seconds would make 60 particles, and none has reached its 10 s lifetime, so only the
        // cap of 40 holds the count down.
        t.Frames(60);
        Assert.Equal(40, ps.ParticleCount);

        ps.Stop();
        // Ten seconds cover the full lifetime of even the youngest particle.
        t.Frames(60 * 10);
        Assert.True(stopped);
    }

    [Fact]
    public void Particles_fall_grow_and_fade_with_their_age()
    {
        using var t = new TestEngine();
        var ps = Puff(burst: 1, lifetime: 1f);
        ps.startSpeedMin = ps.startSpeedMax = 0f;
        ps.startSizeMin = ps.startSizeMax = 0.5f;
        ps.gravity = new Vector3(0, -10f, 0);
        ps.endSizeFactor = 2f;

        // About half of the 1 s life: the fall is 0.5 × 10 × 0.5² = 1.25 m, and the size is
        // halfway from 0.5 to 1.0, so 0.75.
        t.Frames(31);
        var p = ps.Particles[0];
        Assert.InRange(p.Position.Y, -1.4f, -1.1f);
        Assert.InRange(ps.SizeOf(p), 0.74f, 0.76f);
        Assert.InRange(ps.ColorOf(p).A, 0.7f, 0.8f);
    }

    [Fact]
    public void Two_runs_with_one_seed_place_every_particle_alike()
    {
        static Vector3[] Run()
        {
            // Each run has its own engine with the same seed, and the first is disposed before the
            // second begins.
            using var t = new TestEngine(seed: 77);
            var ps = Puff(burst: 20, lifetime: 2f);
            ps.shapeRadius = 0.5f;
            t.Frames(20);
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Playing_again_and_again_allocates_nothing_once_warm()
    {
        using var t = new TestEngine();
        var ps = Puff(burst: 30, lifetime: 0.3f, rate: 50f, looping: true);
        ps.Stopped += _ => ps.Play();
        // One second of play lets the buffers reach their working size before counting starts.
        t.Frames(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            ps.Simulate(1f / 60f);
            // A lifetime of 0.3 s is 18 steps, so particles alive at one stop are gone before the
            // next, 20 steps later. That puts Stopped and the replay inside the measured loop.
            if (i % 20 == 0)
            {
                ps.Stop();
            }
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
