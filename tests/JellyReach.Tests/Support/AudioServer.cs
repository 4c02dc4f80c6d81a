using System.Diagnostics;
using System.Globalization;

namespace JellyReach.Tests.Support;

/// <summary>
/// The PulseAudio server this machine's environment points to, driven through its own tools (pactl, parec):
/// a null sink of the test's own to play into, and a recording of that sink's monitor. Sink and module go
/// with <see cref="Dispose"/>.
/// </summary>
public sealed class AudioServer : IDisposable
{
    /// <summary>Samples a second of the sink and of its recording (mono, 16 bit).</summary>
    public const int Rate = 44100;

    private readonly int _module;

    private AudioServer(string sink, int module)
    {
        Sink = sink;
        _module = module;
    }

    /// <summary>The null sink's name: give it to a player as PULSE_SINK.</summary>
    public string Sink { get; }

    /// <summary>A null sink of its own on the running server, or null with the reason when there is no server to reach.</summary>
    public static AudioServer? Open(out string whyNot)
    {
        var (info, infoCode, infoError) = Tool("pactl", "info");
        if (infoCode != 0)
        {
            whyNot = infoCode == -1 ? "pactl is not installed" : $"no PulseAudio server answers ({infoError.Trim()})";
            return null;
        }
        var sink = $"jellyreach_test_{Environment.ProcessId}";
        var (module, code, error) = Tool("pactl", "load-module", "module-null-sink", $"sink_name={sink}", $"rate={Rate}", "channels=1");
        if (code != 0 || !int.TryParse(module.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
        {
            whyNot = $"the server ({info.Split('\n')[0].Trim()}) made no null sink: {error.Trim()}";
            return null;
        }
        whyNot = "";
        return new AudioServer(sink, index);
    }

    /// <summary>Starts recording the sink's monitor; the recording ends when it is disposed or read.</summary>
    public AudioRecording Record() => new(Sink);

    public void Dispose() => Tool("pactl", "unload-module", _module.ToString(CultureInfo.InvariantCulture));

    private static (string Output, int ExitCode, string Error) Tool(string name, params string[] args)
    {
        var info = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        try
        {
            using var process = Process.Start(info)!;
            var error = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                process.Kill();
                return (output, -2, "timed out");
            }
            return (output, process.ExitCode, error.Result);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return ("", -1, $"{name} is not installed");
        }
    }
}
