/*
 * Checks the sound table, the sharing of audio sources, pitch variation and vibration pulses on a
 * game started with just the clips a test names. Sounds are played through the global manager's
 * sound module and vibrations through its static method, and the headless backend records what
 * reached the device. Frames are stepped by hand, so clip lengths and pulse times are exact counts
 * of 1/60 s frames.
 */
using JellyReach.Game.Levels;
using JellyReach.Game.Shell;
using JellyReach.Platform.Audio;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Shell;

public class SoundAndHapticsTests
{
    // Half a second at 1000 samples a second: 30 frames of 1/60 s.
    private static AudioClip Clip(string name) => new(name, new short[500], 1000);

    /// <summary>
    /// The clips are added before the start so that the sound table can pick them up, and one frame
    /// is run so that a test begins with the game under way.
    /// </summary>
    private static TestWorld WithClips(params string[] clipNames)
    {
        var run = TestWorld.WithShell();
        foreach (var n in clipNames)
        {
            run.Assets.Add(n, Clip(n));
        }
        run.StartGame();
        run.Frames(1);
        return run;
    }

    /// <summary>
    /// The table is keyed by sound name, not clip name: bulk1 appears as spawnBlob, tel as teleport
    /// and starArrived3 as starArrived.
    /// </summary>
    [Fact]
    public void Only_sounds_whose_clip_exists_are_in_the_table()
    {
        using var run = WithClips("bulk1", "tel", "starArrived3");
        Assert.Equal(["spawnBlob", "starArrived", "teleport"], GlobalManager.sfx.sfxList.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("tel", GlobalManager.sfx.sfxList["teleport"].Name);
    }

    [Fact]
    public void Two_sounds_in_one_frame_take_two_sources_and_later_sounds_reuse_the_first()
    {
        using var run = WithClips("bulk1", "explosion");
        var sfx = GlobalManager.sfx;
        var first = sfx.PlaySound("spawnBlob");
        var second = sfx.PlaySound("explosion");
        Assert.NotSame(first, second);
        Assert.True(first.IsPlaying && second.IsPlaying);
        Assert.Equal(2, sfx.GetComponents<AudioSource>().Length);

        // One frame more than a clip lasts, so both sources are free again.
        run.Frames(31);
        Assert.False(first.IsPlaying || second.IsPlaying);
        // The first source last played spawnBlob, yet it is taken for explosion: a source is
        // reused because it is free, whatever it played before.
        Assert.Same(first, sfx.PlaySound("explosion"));
        Assert.Equal(2, sfx.GetComponents<AudioSource>().Length);
        Assert.Equal(["bulk1", "explosion", "explosion"], run.Backend.HeadlessAudio.Played);
    }

    [Fact]
    public void A_sound_on_a_free_source_allocates_nothing()
    {
        using var run = WithClips("explosion");
        var sfx = GlobalManager.sfx;
        // This first play takes the one-off costs, such as compiling the method, out of the
        // measurement, and the frames after it free the source.
        sfx.PlaySound("explosion");
        run.Frames(31);

        // The count covers the current thread alone, so tests running beside this one don't
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        sfx.PlaySound("explosion");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The wheel of fortune ticks a sound every few frames while it turns.
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData("spawnBlob", "bulk1", true)]
    [InlineData("killBlob", "bulk2", true)]
    [InlineData("win", "win", false)]
    [InlineData("explosion", "explosion", false)]
    public void Blob_pops_vary_in_pitch_from_play_to_play_and_other_sounds_play_as_made(string sound, string clip, bool varies)
    {
        using var run = WithClips(clip, "click");
        var sfx = GlobalManager.sfx;
        for (var i = 0; i < 24; i++)
        {
            // A source that played a varied sound plays the next sound at its own pitch again.
            var source = sfx.PlaySound(sound);
            // Handing the source back makes the click play on the very source whose pitch was just
            // varied. A click on another source would not show whether the pitch is reset.
            sfx.PlaySound("click", source);
        }

        var audio = run.Backend.HeadlessAudio;
        // Played and Pitches run in parallel, one entry for each play, so an index into one picks
        // the matching entry of the other.
        var pitches = audio.Pitches.Where((_, i) => audio.Played[i] == clip).ToList();
        Assert.Equal(24, pitches.Count);
        Assert.All(audio.Pitches.Where((_, i) => audio.Played[i] == "click"), p => Assert.Equal(1f, p));
        if (varies)
        {
            Assert.All(pitches, p => Assert.InRange(p, SfxModule.LowestPitch, SfxModule.HighestPitch));
            // At least 21 of the 24 pitches must differ, which leaves room for a few chance
            // repeats.
            Assert.True(pitches.Distinct().Count() > 20, "the pitch repeats");
            Assert.True(pitches.Max() - pitches.Min() > (SfxModule.HighestPitch - SfxModule.LowestPitch) / 2, "the pitches bunch together");
        }
        else
        {
            Assert.All(pitches, p => Assert.Equal(1f, p));
        }
    }

    /// <summary>
    /// No clip was added for "win", and "noSuchSound" is no known sound. Both still give the caller
    /// a source, and a source passed in comes back itself.
    /// </summary>
    [Fact]
    public void A_missing_sound_plays_nothing_and_still_returns_a_source()
    {
        using var run = WithClips("bulk1");
        var sfx = GlobalManager.sfx;
        var source = sfx.PlaySound("win");
        Assert.NotNull(source);
        Assert.False(source.IsPlaying);
        Assert.Same(source, sfx.PlaySound("noSuchSound", source));
        Assert.Empty(run.Backend.HeadlessAudio.Played);
    }

    /// <summary>
    /// The count is the length times 20, one pulse per 50 ms, rounded with halves going to the even
    /// number: 0.025 s gives 0.5 and so 0, 0.3 s gives 6. Negative and NaN lengths give none.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.02f, 0)]
    [InlineData(0.025f, 0)]
    [InlineData(0.125f, 2)] // 2.5 goes to the even neighbour
    [InlineData(0.1f, 2)]
    [InlineData(0.3f, 6)]
    [InlineData(5f, 100)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    public void A_vibration_is_a_train_of_pulses(float seconds, int pulses)
    {
        using var run = WithClips();
        GlobalManager.PlayHaptic(HapticKind.ImpactMedium, seconds);
        // The longest train is 100 pulses over 5 s, and 400 frames last about 6.7 s, so a surplus
        // pulse would also be recorded.
        run.Frames(400);
        var events = run.Backend.RecordingHaptics.Events;
        Assert.Equal(pulses, events.Count);
        Assert.All(events, e => Assert.Equal(HapticKind.ImpactMedium, e.Kind));
    }

    [Fact]
    public void Pulses_are_fifty_milliseconds_apart_and_concurrent_vibrations_interleave()
    {
        using var run = WithClips();
        GlobalManager.PlayHaptic(HapticKind.ImpactLight, 0.1f);
        run.Frames(1);
        GlobalManager.PlayHaptic(HapticKind.ImpactHeavy, 0.1f);
        // Each vibration has two pulses, three frames apart. The heavy one starts a frame after
        // the light one, so its pulses fall just behind, and ten frames cover all four.
        run.Frames(10);
        var events = run.Backend.RecordingHaptics.Events;
        Assert.Equal([HapticKind.ImpactLight, HapticKind.ImpactHeavy, HapticKind.ImpactLight, HapticKind.ImpactHeavy], events.Select(e => e.Kind));
        Assert.Equal(0.05, events[2].Time - events[0].Time, 1e-4);
        Assert.Equal(0.05, events[3].Time - events[1].Time, 1e-4);
    }

    [Fact]
    public void No_vibration_when_switched_off()
    {
        using var run = WithClips();
        Prefs.SetBool(PrefKeys.NoVibro, true);
        GlobalManager.PlayHaptic(HapticKind.ImpactHeavy, 0.3f);
        GlobalManager.PlayHaptic(HapticKind.ImpactLight, 5f);
        // With vibration on, these two calls would give 6 and 100 pulses within the same frames.
        run.Frames(400);
        Assert.Empty(run.Backend.RecordingHaptics.Events);
    }
}
