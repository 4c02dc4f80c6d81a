/*
 * Runs fontconfig's fc-match on a fixed pattern and returns the path it prints, but only if that
 * names an existing .ttf file.
 */
using System.Diagnostics;

namespace JellyReach.Platform.Raylib;

/// <summary>Finds the game's bold sans face through fontconfig; null when fontconfig or the face is not there.</summary>
internal static class FontLocator
{
    public const string Pattern = "DejaVu Sans:bold";

    public static string? FindBoldSans()
    {
        try
        {
            // The format prints the bare file path, and ArgumentList passes the pattern as one
            // argument despite its space.
            var info = new ProcessStartInfo("fc-match")
            {
                ArgumentList = { "-f", "%{file}", Pattern },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }
            var path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(TimeSpan.FromSeconds(5)))
            {
                process.Kill();
                return null;
            }
            // The extension test ignores case: "A.TTF" passes, while an .otf or .ttc match gives
            // null.
            return process.ExitCode == 0 && path.Length > 0 && File.Exists(path) && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed, so that case
            // ends here.
            return null;
        }
    }
}
