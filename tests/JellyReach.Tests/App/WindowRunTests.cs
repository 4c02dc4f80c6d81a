using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;

namespace JellyReach.Tests.App;

/// <summary>
/// The window path end to end: a separate process opens the raylib window (under a virtual X server when
/// this machine has no display), plays a few frames and saves the last one. Machines with neither a
/// display nor xvfb-run cannot open a window; CI installs xvfb, so there it always runs.
/// </summary>
public sealed class WindowRunTests : IDisposable
{
    private readonly DirectoryInfo _temp = Directory.CreateTempSubdirectory("jellyreach-window-");

    public void Dispose() => _temp.Delete(recursive: true);

    [Fact]
    public async Task A_window_run_shows_the_sky_and_saves_it_as_a_png()
    {
        if (WindowCommand() is not { } info)
        {
            return;
        }
        var png = Path.Combine(_temp.FullName, "shot.png");
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "jellyreach.dll"), "screenshot", "--out", png, "--frames", "3", "--seed", "1", "--data-dir", Path.Combine(_temp.FullName, "data") })
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        await process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the window run did not end");

        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await stderr}");
        var (width, height, corner) = ReadPng(png);
        Assert.Equal((540, 960), (width, height));
        // The game's sky colour, 7E C8 F2.
        Assert.Equal((0x7E, 0xC8, 0xF2), corner);
    }

    private static ProcessStartInfo? WindowCommand()
    {
        ProcessStartInfo info;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            info = new ProcessStartInfo("dotnet");
        }
        else if (File.Exists("/usr/bin/xvfb-run"))
        {
            info = new ProcessStartInfo("/usr/bin/xvfb-run") { ArgumentList = { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" } };
        }
        else
        {
            return null;
        }
        info.UseShellExecute = false;
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        return info;
    }

    /// <summary>Size and the top-left pixel of a PNG: that pixel's bytes are stored unfiltered whatever the row filter.</summary>
    private static (int Width, int Height, (int R, int G, int B) Corner) ReadPng(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG");
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }
            at += 12 + length;
        }
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        var row = new byte[4];
        inflate.ReadExactly(row);
        return (width, height, (row[1], row[2], row[3]));
    }
}
