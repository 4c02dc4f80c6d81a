/*
 * Pins the timing of the expanding ring wave: rings start 0.25 s apart, each grows for 1.1 s, and
 * the object switches itself off 0.25 s after the last ring ends. Three tests build a wave with
 * MakeWave and switch it on themselves, while the last takes one from Wave.Spawn and checks that
 * it is reused. Time is counted in frames stepped through DeviceWorld, 60 to the second.
 */
using System.Numerics;
using JellyReach.Game.Devices;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Tests.Game.Devices;

public sealed class WaveTests
{
    /// <summary>An inactive wave of <paramref name="rings"/> ring sprites that grow to scale 3.</summary>
    private static Wave MakeWave(int rings)
    {
        var go = new GameObject("Wave");
        // Switched off before the component and the rings are added, so the wave starts only when
        // a test activates it, with its rings already in place.
        go.SetActive(false);
        var wave = go.AddComponent<Wave>();
        wave.scaleCoef = 3f;
        wave.initialAlpha = 0.8f;
        for (var i = 0; i < rings; i++)
        {
            var ring = new GameObject("Ring" + i);
            ring.Transform.SetParent(go.Transform);
            ring.AddComponent<SpriteRenderer>();
        }
        return wave;
    }

    /// <summary>Frames the wave object stays on after it is switched on.</summary>
    private static int FramesOn(DeviceWorld world, Wave wave)
    {
        wave.GameObject.SetActive(true);
        var frames = 0;
        // The cap of 600 frames, ten seconds, turns a wave that stays on into a failed range check
        // instead of an endless loop.
        while (wave.GameObject.ActiveSelf && frames < 600)
        {
            world.Frames(1);
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// The length is 1.1 + 0.25 × rings: three rings start at 0, 0.25 and 0.5 s, the last ends at
    /// 1.6 s and the wave at 1.85 s.
    /// </summary>
    [Theory]
    [InlineData(0, 1.1f)]
    [InlineData(3, 1.85f)]
    public void The_wave_switches_off_a_quarter_second_after_its_last_ring_ends(int rings, float seconds)
    {
        using var world = new DeviceWorld();
        var wave = MakeWave(rings);

        var frames = FramesOn(world, wave);

        // Allows 1.5 frames either way: 1.85 s is 111 frames, so 110 to 112 pass.
        Assert.InRange(frames / 60f, seconds - (1.5f / 60f), seconds + (1.5f / 60f));
    }

    [Fact]
    public void Rings_start_a_quarter_second_apart_and_wait_unseen_at_scale_zero()
    {
        using var world = new DeviceWorld();
        var wave = MakeWave(3);
        var rings = Enumerable.Range(0, 3).Select(i => wave.Transform.GetChild(i)).ToArray();
        wave.GameObject.SetActive(true);

        world.Seconds(0.4f);

        // At 0.4 s rings 0 and 1 are growing, while ring 2 has 0.1 s left to wait and keeps its
        // untouched white.
        Assert.True(rings[0].LocalScale.X > 1f && rings[1].LocalScale.X > 0f);
        Assert.Equal(Vector3.Zero, rings[2].LocalScale);
        Assert.Equal(Color.White, rings[2].GetComponent<SpriteRenderer>()!.color);
        Assert.True(rings[0].GetComponent<SpriteRenderer>()!.color.A < 0.8f);

        world.Seconds(0.5f + 1.1f - 0.4f);
        Assert.Equal(3f, rings[2].LocalScale.X, 2);
    }

    [Fact]
    public void Switching_the_wave_on_again_restarts_it_from_the_first_ring()
    {
        using var world = new DeviceWorld();
        var wave = MakeWave(2);
        wave.GameObject.SetActive(true);
        world.Seconds(1f);

        Assert.True(wave.Transform.GetChild(1).LocalScale.X > 2f);

        // No frame runs between off and on, so the restart has to come from the switching itself.
        // After 0.2 s ring 1 is again short of its 0.25 s start.
        wave.GameObject.SetActive(false);
        wave.GameObject.SetActive(true);
        world.Seconds(0.2f);
        Assert.Equal(Vector3.Zero, wave.Transform.GetChild(1).LocalScale);
        // Two rings last 1.6 s from the restart: still on two frames before that, off one frame
        // after.
        world.Seconds(1.6f - 0.2f - (2f / 60f));
        Assert.True(wave.GameObject.ActiveSelf);
        world.Seconds(3f / 60f);
        Assert.False(wave.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_spawned_wave_plays_where_asked_and_goes_back_to_the_pool_for_the_next()
    {
        using var world = new DeviceWorld();
        var first = Wave.Spawn(new Vector3(2f, 1f, 0f))!;
        Assert.Equal(new Vector3(2f, 1f, 0f), first.Transform.Position);
        world.Seconds(2f);
        Assert.False(first.GameObject.ActiveSelf);

        var second = Wave.Spawn(new Vector3(-1f, 0f, 0f))!;

        Assert.Same(first, second);
        Assert.True(second.GameObject.ActiveInHierarchy);
        Assert.Equal(new Vector3(-1f, 0f, 0f), second.Transform.Position);
    }
}
