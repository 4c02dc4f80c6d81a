using System.Diagnostics;

namespace JellyReach.Tests.Support;

/// <summary>Starts the game's own executable in a process of its own that can open a window: on this
/// machine's display, or under a virtual X server when there is none.</summary>
public static class WindowProcess
{
    /// <summary>The start of a command running the game with <paramref name="args"/> in a window, its output
    /// redirected; null when this machine can open no window (no display and no xvfb-run).</summary>
    public static ProcessStartInfo? Command(IEnumerable<string> args)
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
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "jellyreach.dll"));
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.UseShellExecute = false;
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        return info;
    }

    /// <summary>Runs <paramref name="info"/> to its end (a minute at most) and fails the test unless it exits with 0.</summary>
    public static async Task Run(ProcessStartInfo info)
    {
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        await process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the window run did not end");
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await stderr}");
    }
}
