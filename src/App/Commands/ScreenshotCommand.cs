using System.CommandLine;

namespace JellyReach.App.Commands;

/// <summary><c>jellyreach screenshot --out FILE.png</c>: plays a number of frames in a window and saves the last one as a PNG.</summary>
internal static class ScreenshotCommand
{
    private const int DefaultFrames = 60;

    public static Command Create(CommonOptions common)
    {
        var file = new Option<string>("--out")
        {
            Description = "The PNG file to write (default: screenshot.png in the working folder).",
            DefaultValueFactory = static _ => "screenshot.png",
        };
        var command = new Command("screenshot", $"Play in a window for --frames frames (default {DefaultFrames}) and save the last frame as a PNG.") { file };
        command.SetAction(result => Run(common.Read(result), result.GetValue(file)!));
        return command;
    }

    public static int Run(RunOptions options, string file)
    {
        if (options.Headless)
        {
            Console.Error.WriteLine("jellyreach: a screenshot needs a window; leave out --headless (use xvfb-run where there is no display).");
            return Cli.UsageError;
        }
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine($"jellyreach: the screenshot file '{file}' must end in .png.");
            return Cli.UsageError;
        }
        var path = Path.GetFullPath(file);
        var code = GameHost.Run(options with { Frames = options.Frames ?? DefaultFrames, ScreenshotPath = path });
        if (code == 0 && !File.Exists(path))
        {
            Console.Error.WriteLine($"jellyreach: no screenshot was written to '{path}'.");
            return 1;
        }
        if (code == 0)
        {
            Console.WriteLine(path);
        }
        return code;
    }
}
