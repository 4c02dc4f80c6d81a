using System.Diagnostics;
using System.Globalization;
using System.Text;
using JellyReach.Platform.Storage;
using JellyReach.Tests.Support;
using Writer = JellyReach.PrefsWriter.Program;

namespace JellyReach.Tests.Platform.Storage;

public class PreferenceCrashTests
{
    private const int Kills = 40;

    /// <summary>The dotnet host that runs this test, so the writer runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
        {
            return fromCli;
        }
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    [Fact]
    public void Writer_killed_at_random_moments_leaves_a_whole_file_with_the_old_or_the_new_value()
    {
        using var dir = new ScratchFolder();
        using var log = new LogRecorder();
        var writerDll = Path.Combine(AppContext.BaseDirectory, "JellyReach.PrefsWriter.dll");
        Assert.True(File.Exists(writerDll), writerDll);
        var rng = new Random(424242);

        for (var kill = 0; kill < Kills; kill++)
        {
            var before = FilePreferenceStore.Open(dir.Path).GetInt(Writer.CounterKey);
            var stderr = new StringBuilder();
            var start = new ProcessStartInfo(DotnetHost(), [writerDll, dir.Path])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, e) =>
            {
                lock (stderr)
                {
                    stderr.AppendLine(e.Data);
                }
            };
            process.BeginErrorReadLine();

            // The first line says the writer is writing; a few more lines move the kill to a random later write.
            var first = process.StandardOutput.ReadLine();
            Assert.True(first is not null, $"the writer printed nothing: {stderr}");
            Assert.Equal(before + 1, int.Parse(first, CultureInfo.InvariantCulture));
            var last = first;
            for (var more = rng.Next(0, 12); more > 0; more--)
            {
                last = process.StandardOutput.ReadLine() ?? last;
            }
            process.Kill();
            process.WaitForExit();
            // Lines still in the pipe were printed before the kill: the last of them is stored for sure.
            while (process.StandardOutput.ReadLine() is { } line)
            {
                last = line;
            }
            var printed = int.Parse(last, CultureInfo.InvariantCulture);

            var store = FilePreferenceStore.Open(dir.Path);
            var counter = store.GetInt(Writer.CounterKey);
            var label = store.GetString(Writer.LabelKey);
            // Each round sets the counter, then the label: killed inside round printed + 1, either set may be done.
            var valid = (counter == printed && label == Writer.Label(printed))
                || (counter == printed + 1 && (label == Writer.Label(printed) || label == Writer.Label(printed + 1)));
            Assert.True(valid, $"kill {kill}: last printed {printed}, file holds counter {counter} and label \"{label}\"");
        }

        Assert.Empty(log.Warnings);
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, "*.corrupt"));
    }
}
