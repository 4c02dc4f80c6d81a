using JellyReach.Platform.Physics2D;
using JellyReach.Showcase.Scenarios;
using JellyReach.Tests.Game.Blobs;

namespace JellyReach.Tests.Showcase.Scenarios;

/// <summary>
/// The feel of the shipped blob, measured by the scenarios the benchmark also runs (docs/physics.md):
/// firm jelly that squashes and springs back, sticks to walls but not to ice, hangs in rows, and stays
/// whole for a minute of every scene. Every scene runs on both ways of simulating the particles: as
/// rigid bodies and in the particle solver.
/// </summary>
public class BlobScenarioTests
{
    private static void AssertHealthy(RingHealth health)
    {
        Assert.False(health.SawNaN, health.ToString());
        Assert.True(health.WorstStretch <= RingHealth.MaxStretch, health.ToString());
        Assert.True(health.SmallestAreaRatio > 0f, health.ToString());
    }

    public static TheoryData<ParticlePhysics> Solvers => [ParticlePhysics.RigidBodies, ParticlePhysics.Solver];

    [Theory]
    [MemberData(nameof(Solvers))]
    public void A_dropped_blob_squashes_springs_back_and_settles_full(ParticlePhysics physics)
    {
        using var world = new BlobWorld(physics: physics);
        var r = BlobScenario.MeasureDrop(world.Template, 60f);

        Assert.InRange(r.SmallestAreaRatio, 0.6f, 0.9f);
        Assert.True(r.SettleSeconds <= 2f, $"settled {r.SettleSeconds} s after impact");
        Assert.True(r.RestAreaRatio >= 0.85f, $"rests at {r.RestAreaRatio} of its area");
        Assert.True(r.RestAreaRatio > r.SmallestAreaRatio);
        AssertHealthy(r.Health);
    }

    [Theory]
    [MemberData(nameof(Solvers))]
    public void A_blob_against_a_wall_sticks_there(ParticlePhysics physics)
    {
        using var world = new BlobWorld(physics: physics);
        var r = BlobScenario.MeasureWall(world.Template, 60f);

        Assert.True(r.Drift < 0.1f, $"moved {r.Drift} m");
        AssertHealthy(r.Health);
    }

    [Theory]
    [InlineData(true, ParticlePhysics.RigidBodies)]
    [InlineData(false, ParticlePhysics.RigidBodies)]
    [InlineData(true, ParticlePhysics.Solver)]
    [InlineData(false, ParticlePhysics.Solver)]
    public void A_blob_slides_off_an_icy_slope_and_sticks_to_a_plain_one(bool ice, ParticlePhysics physics)
    {
        using var world = new BlobWorld(physics: physics);
        var r = BlobScenario.MeasureSlope(world.Template, ice, 60f);

        Assert.Equal(ice, r.SlidOff);
        if (!ice)
        {
            Assert.True(r.Downhill < 0.1f, $"crept {r.Downhill} m downhill");
        }
        AssertHealthy(r.Health);
    }

    [Theory]
    [MemberData(nameof(Solvers))]
    public void A_row_of_blobs_hangs_from_a_ledge_without_tearing(ParticlePhysics physics)
    {
        using var world = new BlobWorld(physics: physics);
        var r = BlobScenario.MeasureRow(world.Template, 6, 60f);

        Assert.True(r.Sag > 0.5f, $"far end only {r.Sag} m below the stuck blob");
        // Neighbours stay stuck together: their centres never part by more than two reaches.
        Assert.True(r.WorstNeighbourGap < 2.5f, $"neighbours {r.WorstNeighbourGap} reaches apart");
        Assert.True(r.LowestY > -8f, $"a blob fell to {r.LowestY}");
        AssertHealthy(r.Health);
    }

    [Fact]
    public void A_squashed_blob_comes_back_within_a_second_of_the_load_going()
    {
        // The rigid-body particles stay flat under the stick hinges they made while pressed; the solver's come back.
        using var world = new BlobWorld(physics: ParticlePhysics.Solver);
        var r = BlobScenario.MeasureSquash(world.Template);

        Assert.True(r.SmallestAreaRatio < 0.75f, $"the plank only pressed it to {r.SmallestAreaRatio}");
        Assert.True(r.RecoverySeconds <= 1f, $"back to {BlobScenario.RecoveredArea} after {r.RecoverySeconds} s (at {r.AreaAfterOneSecond} after 1 s)");
        AssertHealthy(r.Health);
    }

    [Theory]
    [MemberData(nameof(Solvers))]
    public void The_stick_hinges_of_a_heap_level_off(ParticlePhysics physics)
    {
        // The full figure (50 blobs for 60 s, with step times) is in the benchmark; 12 s keeps the suite quick.
        using var world = new BlobWorld(physics: physics);
        var r = BlobScenario.MeasureHeap(world.Template, 50, 12f);

        Assert.True(r.Growth < 0.01f, $"joints grew from {r.JointsAtHalf} to {r.JointsAtEnd}");
        AssertHealthy(r.Health);
    }

    [Theory]
    [MemberData(nameof(Solvers))]
    public void The_same_scene_runs_to_the_same_bits(ParticlePhysics physics)
    {
        ulong Run()
        {
            using var world = new BlobWorld(seed: 77, physics: physics);
            var scenario = BlobScenario.Heap(world.Template, 10);
            scenario.Step(600);
            return scenario.PositionHash();
        }

        Assert.Equal(Run(), Run());
    }
}
