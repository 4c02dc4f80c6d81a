/*
 * Records a sink by running parec as a child process, whose output a background task copies into
 * memory from the constructor on. Stop ends the process, waits for that copy and converts the
 * bytes.
 */
using System.Diagnostics;

namespace JellyReach.Tests.Support;

/// <summary>parec writing the monitor of a sink, raw, into memory.</summary>
public sealed class AudioRecording : IDisposable
{
    private readonly Process _parec;
    private readonly MemoryStream _bytes = new();
    private readonly Task _copy;

    internal AudioRecording(string sink)
    {
        var info = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-d", sink + ".monitor", "--format=s16le", $"--rate={AudioServer.Rate}", "--channels=1", "--raw", "--latency-msec=20" })
        {
            info.ArgumentList.Add(a);
        }
        _parec = Process.Start(info)!;
        _copy = _parec.StandardOutput.BaseStream.CopyToAsync(_bytes);
    }

    /// <summary>Ends the recording and gives its samples, from −1 to 1.</summary>
    public async Task<float[]> Stop()
    {
        if (!_parec.HasExited)
        {
            _parec.Kill();
        }
        // The copy ends once the killed process's pipe runs dry; before that the buffer may lack
        // the last bytes.
        await _copy;
        // GetBuffer may be longer than the data, and the mask drops half a sample: 2001 bytes
        // become 2000.
        var raw = _bytes.GetBuffer().AsSpan(0, (int)_bytes.Length & ~1);
        var samples = new float[raw.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            // Low byte first: 0x00, 0xC0 make -16384, which gives -0.5.
            samples[i] = (short)(raw[2 * i] | (raw[(2 * i) + 1] << 8)) / 32768f;
        }
        return samples;
    }

    public void Dispose()
    {
        if (!_parec.HasExited)
        {
            _parec.Kill();
        }
        _parec.Dispose();
    }
}
