using System.Globalization;
using JellyReach.Game.Audio;
using JellyReach.Tests.Support;
using Xunit.Abstractions;

namespace JellyReach.Tests.App;

/// <summary>
/// Sound end to end, on a real audio server in real time: the game plays Level0 won by a scripted finger in a
/// window of a process of its own, into a null sink of this test's own on the PulseAudio server, whose
/// monitor is recorded meanwhile; the recording must hold each blob's pop (at its varied pitch) and the win
/// jingle after them. Machines without a server to reach skip it, saying why; CI starts one.
/// </summary>
public sealed class SoundRunTests(ITestOutputHelper output) : IDisposable
{
    // A clip found at this score is that clip: other sounds and silence score below 0.3.
    private const double Found = 0.6;

    private readonly DirectoryInfo _temp = Directory.CreateTempSubdirectory("jellyreach-sound-");

    public void Dispose() => _temp.Delete(recursive: true);

    [SkippableFact]
    public async Task A_window_run_plays_the_blob_pops_and_the_win_jingle_through_the_audio_server()
    {
        using var server = AudioServer.Open(out var whyNot);
        var args = new[] { "screenshot", "--scene", "play-win", "--frames", "600", "--seed", "1", "--out", Path.Combine(_temp.FullName, "shot.png"), "--data-dir", Path.Combine(_temp.FullName, "data") };
        var info = server is null ? null : WindowProcess.Command(args);
        Skip.If(server is null, $"nothing can be heard here: {whyNot}");
        Skip.If(info is null, "no display and no xvfb-run: no window can be opened here");
        info!.Environment["PULSE_SINK"] = server!.Sink;
        float[] samples;
        using (var recording = server.Record())
        {
            await WindowProcess.Run(info);
            samples = await recording.Stop();
        }

        var sounds = new SynthesizedSounds();
        var pitches = Enumerable.Range(0, 17).Select(i => 1f + (i * 0.01f)).ToList();
        var pops = SoundSearch.Find(samples, AudioServer.Rate, sounds.Get("bulk1")!, pitches, Found);
        var jingles = SoundSearch.Find(samples, AudioServer.Rate, sounds.Get("win")!, [1f], Found);
        // No blob dies in this run: the search must not find a sound that was never played.
        var squelches = SoundSearch.Find(samples, AudioServer.Rate, sounds.Get("bulk2")!, pitches, Found);
        var heard = $"{samples.Length / (double)AudioServer.Rate:0.0} s recorded; pops {Describe(pops)}; jingles {Describe(jingles)}; squelches {Describe(squelches)}";
        output.WriteLine(heard);

        // The finger spends two blobs, a second apart, then the blob reaches the star.
        Assert.True(pops.Count == 2, heard);
        Assert.True(jingles.Count == 1, heard);
        Assert.True(squelches.Count == 0, heard);
        Assert.True(jingles[0].Seconds > pops[1].Seconds, heard);
        Assert.InRange(pops[1].Seconds - pops[0].Seconds, 0.7, 2.5);
    }

    private static string Describe(List<SoundHit> hits) =>
        hits.Count == 0 ? "none" : string.Join(", ", hits.Select(h => string.Create(CultureInfo.InvariantCulture, $"{h.Seconds:0.00} s ({h.Score:0.00}, pitch {h.Pitch:0.00})")));
}
