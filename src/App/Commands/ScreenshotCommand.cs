/*
 * Plays the game, one showcase scene or one level in a window for a fixed number of frames and
 * keeps the last frame as a PNG. Create declares the options and lays their values over the shared
 * run options, then calls Run. Run turns down requests that cannot work, each with one message and
 * the usage exit code, before it starts GameHost.Run, and afterwards checks that the picture
 * exists. Nothing is kept between calls.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using JellyReach.Showcase;
using JellyReach.Showcase.Play;

namespace JellyReach.App.Commands;

/// <summary><c>jellyreach screenshot --out FILE.png</c>: plays a number of frames in a window and saves the last one as a PNG.</summary>
internal static class ScreenshotCommand
{
    /// <summary>
    /// Used when --frames is absent: 60 frames of 1/60 s are one second of play before the picture.
    /// </summary>
    private const int DefaultFrames = 60;
    private const int MinSide = 64;
    private const int MaxSide = 4096;

    public static Command Create(CommonOptions common)
    {
        var file = new Option<string>("--out")
        {
            Description = "The PNG file to write (default: screenshot.png in the working folder).",
            DefaultValueFactory = static _ => "screenshot.png",
        };
        var scene = new Option<string?>("--scene")
        {
            Description = $"A showcase scene to play instead of {GameHost.SceneName}: {string.Join(", ", ShowcaseScenes.All.Select(s => s.Name))}.",
            HelpName = "NAME",
        };
        // The parser turns down text and negative numbers only; whether the catalogue has the
        // level is checked in Run.
        var level = new Option<int?>("--level")
        {
            Description = "A level number to build and frame instead of the game (0 is the small test level).",
            HelpName = "N",
            CustomParser = static r => CommonOptions.WholeNumber(r, "--level", min: 0),
        };
        var style = new Option<int?>("--style")
        {
            Description = "With --level: the level style to show it in, 0 to 4 (default: its chunk's).",
            HelpName = "S",
        };
        // Nullable, so that an absent option reaches the run options as null and not as a 0x0
        // window.
        var size = new Option<(int Width, int Height)?>("--size")
        {
            Description = "Window size in pixels (default 540x960).",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var command = new Command("screenshot", $"Play in a window for --frames frames (default {DefaultFrames}) of 1/60 s each and save the last frame as a PNG.") { file, scene, level, style, size };
        // CommonOptions.Read leaves these four values unset, so they are added to a copy here. The
        // file is never null because the option has a default.
        command.SetAction(result => Run(common.Read(result) with { Scene = result.GetValue(scene), Level = result.GetValue(level), Style = result.GetValue(style), WindowSize = result.GetValue(size) }, result.GetValue(file)!));
        return command;
    }

    public static int Run(RunOptions options, string file)
    {
        if (options is { Scene: not null, Level: not null })
        {
            Cli.Fail("give --scene or --level, not both.");
            return Cli.UsageError;
        }
        // RegisterScenes would throw for the same number; asking first makes it a usage error with
        // a plain message.
        if (options.Level is { } number && LevelScene.ResourceName(number) is null)
        {
            Cli.Fail($"there is no level {number} (--level takes a level number of the level catalogue).");
            return Cli.UsageError;
        }
        // A style means nothing without a level. The upper bound is exclusive, so the message
        // prints themesAmount - 1.
        if (options.Style is { } s && (options.Level is null || s < 0 || s >= JellyReach.Game.Levels.LevelData.themesAmount))
        {
            Console.Error.WriteLine($"jellyreach: --style takes a style from 0 to {JellyReach.Game.Levels.LevelData.themesAmount - 1}, with --level.");
            return Cli.UsageError;
        }
        if (options.Scene is { } name && ShowcaseScenes.Find(name) is null)
        {
            Cli.Fail($"there is no showcase scene '{name}'; there are: {string.Join(", ", ShowcaseScenes.All.Select(s => s.Name))}.");
            return Cli.UsageError;
        }
        // --headless is shared by all commands, so the parser accepts it here and it has to be
        // refused by hand.
        if (options.Headless)
        {
            Cli.Fail("a screenshot needs a window; leave out --headless (use xvfb-run where there is no display).");
            return Cli.UsageError;
        }
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Cli.Fail($"the screenshot file '{file}' must end in .png (--out takes a PNG file).");
            return Cli.UsageError;
        }
        // Resolved once, so the run, the check and the printed line all use the same absolute
        // path.
        var path = Path.GetFullPath(file);
        var code = GameHost.Run(options with { Frames = options.Frames ?? DefaultFrames, ScreenshotPath = path, FixedFrameTime = true });
        // An exit code of 0 does not prove that a picture was saved. Other codes are passed on
        // unchanged.
        if (code == 0 && !File.Exists(path))
        {
            Cli.Fail($"no screenshot was written to '{path}'.");
            return ExitCode.Failed;
        }
        if (code == 0)
        {
            Console.WriteLine(path);
        }
        return code;
    }

    internal static (int Width, int Height)? ParseSize(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only: "540x960" and "540X960" give (540, 960), while
        // "-540x960", "540 x 960", "540" and "63x960" all end in the error below.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= MinSide and <= MaxSide && h is >= MinSide and <= MaxSide)
        {
            return (w, h);
        }
        r.AddError($"--size takes WIDTHxHEIGHT in pixels, each from {MinSide} to {MaxSide}, not '{text}'.");
        return null;
    }
}
