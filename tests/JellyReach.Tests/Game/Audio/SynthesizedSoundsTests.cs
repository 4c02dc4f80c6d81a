/*
 * Checks the synthesized clips on their own and as served through Resources. Names drives the
 * per-clip theory and must match the clips of SfxModule.SoundTable, so a sound added to the table
 * needs a synthesized clip too. The provider tests cover installing, resetting and refusing what
 * is unknown, and the clip test measures the raw 16-bit samples.
 */
using JellyReach.Game.Audio;
using JellyReach.Game.Shell;
using JellyReach.Platform.Audio;
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Audio;

public sealed class SynthesizedSoundsTests : IDisposable
{
    private readonly TestEngine _run = new();

    public static TheoryData<string> ClipNames => [.. SynthesizedSounds.Names];

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Every_sound_of_the_table_gets_its_clip_once_installed()
    {
        // Sequence equality, so the order must match as well as the names.
        Assert.Equal(SfxModule.SoundTable.Select(s => s.Clip), SynthesizedSounds.Names);

        using var run = TestWorld.WithShell();
        // Installed before the game starts, so the provider is there when the sound list gets
        // filled.
        SynthesizedSounds.Install();
        run.StartGame();
        run.Frames(1);

        var sfxList = GlobalManager.sfx.sfxList;
        Assert.Equal(SfxModule.SoundTable.Count, sfxList.Count);
        foreach (var (sound, clip) in SfxModule.SoundTable)
        {
            Assert.Equal(clip, sfxList[sound].Name);
        }
    }

    [Fact]
    public void Installing_twice_keeps_one_provider_and_a_reset_needs_a_new_one()
    {
        var first = SynthesizedSounds.Install();
        Assert.Same(first, SynthesizedSounds.Install());
        Assert.Same(first.Get("win"), Resources.Load<AudioClip>("win"));

        // A reset drops the provider, so Install has to notice that its earlier one is no longer
        // registered and make another.
        Resources.Reset();
        Assert.Null(Resources.Load<AudioClip>("win"));
        Assert.NotSame(first, SynthesizedSounds.Install());
        Assert.NotNull(Resources.Load<AudioClip>("win"));
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Clip_is_audible_unclipped_centred_and_the_same_every_time(string name)
    {
        var clip = new SynthesizedSounds().Get(name)!;
        var samples = clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.05f, 1.5f);
        // Widened to int first, because Math.Abs throws on short.MinValue. The accepted peaks run
        // from about 13,000 to 29,200 of 32,768, and a silent clip gives minus infinity and fails.
        var peak = samples.Max(s => Math.Abs((int)s)) / 32768.0;
        // Normalised to a peak between -8 and -1 dBFS (a NaN anywhere would leave the clip silent).
        Assert.InRange(20 * Math.Log10(peak), -8.0, -0.99);
        // The mean may stray at most 0.5 % of full scale, about 164 sample steps.
        Assert.True(Math.Abs(samples.Average(s => (double)s)) < 0.005 * 32768, "DC offset");
        // Starts and stops in silence, so playing it never clicks.
        Assert.InRange(Math.Abs((int)samples[0]), 0, 30);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 30);

        // A fresh provider again, so any random element in the synthesis must start from a fixed
        // seed.
        Assert.Equal(samples, new SynthesizedSounds().Get(name)!.Samples);
    }

    [Fact]
    public void An_unknown_name_or_another_type_is_not_served()
    {
        var sounds = new SynthesizedSounds();
        Assert.Null(sounds.Get("noSuchClip"));
        Assert.False(sounds.Has("win", typeof(GameObject)));
        // The name is known but the type is wrong, so both lookups must test the type and not just
        // the name.
        Assert.False(sounds.TryLoad("win", typeof(GameObject), out _));
        Assert.True(sounds.Has("win", typeof(AudioClip)));
    }
}
