using System.CommandLine;
using JellyReach.App;

namespace JellyReach.Tests.App;

public class CommandLineTests
{
    private static (RunOptions Options, string Command, IReadOnlyList<string> Errors) Parse(string args, Dictionary<string, string>? env = null)
    {
        var common = new CommonOptions(name => env is not null && env.TryGetValue(name, out var v) ? v : null);
        var result = Cli.Build(common).Parse(args);
        var errors = result.Errors.Select(e => e.Message).ToList();
        var command = result.CommandResult.Command is RootCommand ? "" : result.CommandResult.Command.Name;
        return (errors.Count == 0 ? common.Read(result) : new RunOptions(), command, errors);
    }

    [Theory]
    [InlineData("", "", false, null, null, null, null)]
    [InlineData("play", "play", false, null, null, null, null)]
    [InlineData("--headless", "", true, null, null, null, null)]
    [InlineData("play --headless --frames 600", "play", true, 600, null, null, null)]
    [InlineData("--frames 5 play --seed -3", "play", false, 5, null, -3, null)]
    [InlineData("--data-dir /tmp/jr --seed 42", "", false, null, "/tmp/jr", 42, null)]
    [InlineData("play --config-url https://config.example/base", "play", false, null, null, null, "https://config.example/base")]
    [InlineData("bench core --headless", "bench", true, null, null, null, null)]
    [InlineData("screenshot --out /tmp/shot.png --frames 30", "screenshot", false, 30, null, null, null)]
    public void Arguments_become_run_options(string args, string command, bool headless, int? frames, string? dataDir, int? seed, string? url)
    {
        var (options, name, errors) = Parse(args);

        Assert.Empty(errors);
        Assert.Equal(command, name);
        Assert.Equal(headless, options.Headless);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(dataDir, options.DataDir);
        Assert.Equal(seed, options.Seed);
        Assert.Equal(url, options.ConfigUrl);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("--safe", true)]
    [InlineData("play --headless --safe", true)]
    public void Safe_asks_for_fresh_preferences(string args, bool safe)
    {
        var (options, _, errors) = Parse(args);

        Assert.Empty(errors);
        Assert.Equal(safe, options.Safe);
    }

    [Theory]
    [InlineData("--frames 0", "--frames must be 1 or more")]
    [InlineData("--frames -2", "--frames must be 1 or more")]
    [InlineData("--frames lots", "--frames takes a whole number")]
    [InlineData("--seed 1.5", "--seed takes a whole number")]
    [InlineData("--config-url ftp://host/x", "must use http or https")]
    [InlineData("--config-url not-a-url", "is not an absolute address")]
    [InlineData("--config-url https://user:secret@host/", "must not carry a user name or password")]
    [InlineData("fly", "Unrecognized command or argument 'fly'")]
    [InlineData("screenshot --size 540", "--size takes WIDTHxHEIGHT")]
    [InlineData("screenshot --size 10x960", "each from 64 to 4096")]
    [InlineData("screenshot --size -5x960", "--size takes WIDTHxHEIGHT")]
    [InlineData("--ads maybe", "--ads takes on or off, not 'maybe'.")]
    [InlineData("screenshot --level abc", "--level takes a whole number, not 'abc'.")]
    [InlineData("screenshot --level -1", "--level must be 0 or more, not -1.")]
    [InlineData("levels solve abc", "levels solve N takes a whole number, not 'abc'.")]
    [InlineData("levels solve 3 --seconds soon", "--seconds takes a whole number, not 'soon'.")]
    [InlineData("levels solve 3 --beam 0", "--beam must be 1 or more, not 0.")]
    public void Bad_arguments_are_clear_errors(string args, string expected)
    {
        var (_, _, errors) = Parse(args);

        Assert.Contains(errors, e => e.Contains(expected, StringComparison.Ordinal));
        // One plain line, with no type names of the parser.
        Assert.All(errors, e => Assert.DoesNotContain("System.", e, StringComparison.Ordinal));
    }

    /// <summary>Each kind of failure has its exit code and one plain line starting with the program's name.</summary>
    [Theory]
    [InlineData("screenshot --level abc", ExitCode.Usage, "jellyreach: --level takes a whole number, not 'abc'.")]
    [InlineData("levels solve 9999", ExitCode.Usage, "jellyreach: there is no level 9999")]
    [InlineData("bench warp", ExitCode.Usage, "jellyreach: there is no benchmark group 'warp'")]
    [InlineData("--headless --frames 1 --data-dir /proc/version/x", ExitCode.CannotStart, "jellyreach: --data-dir")]
    public void Failures_exit_with_their_kind_and_one_plain_line(string args, int code, string line)
    {
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(code, Cli.Run(args.Split(' ')));
        }
        finally
        {
            Console.SetError(old);
        }
        var first = error.ToString().Split('\n')[0];
        Assert.StartsWith(line, first, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("--ads on", false)]
    [InlineData("--ads off", true)]
    [InlineData("play --headless --ads off", true)]
    public void Adverts_are_on_unless_switched_off(string args, bool off)
    {
        var (options, _, errors) = Parse(args);

        Assert.Empty(errors);
        Assert.Equal(off, options.AdsOff);
    }

    [Fact]
    public void The_config_address_comes_from_the_environment_unless_given()
    {
        var env = new Dictionary<string, string> { [CommonOptions.ConfigUrlVariable] = "http://from-env.example" };

        Assert.Equal("http://from-env.example", Parse("", env).Options.ConfigUrl);
        Assert.Equal("https://given.example", Parse("--config-url https://given.example", env).Options.ConfigUrl);
    }

    [Fact]
    public void A_bad_config_address_in_the_environment_is_ignored_with_a_warning()
    {
        var env = new Dictionary<string, string> { [CommonOptions.ConfigUrlVariable] = "file:///etc/passwd" };

        var (options, _, errors) = Parse("--headless", env);

        Assert.Empty(errors);
        Assert.Null(options.ConfigUrl);
        Assert.Contains(options.Warnings, w => w.Contains(CommonOptions.ConfigUrlVariable, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--headless", "shot.png", "needs a window")]
    [InlineData("", "shot.bmp", "must end in .png")]
    [InlineData("--level 999", "shot.png", "there is no level 999")]
    [InlineData("--level 0 --scene level-0", "shot.png", "give --scene or --level, not both")]
    [InlineData("--scene nowhere", "shot.png", "no showcase scene 'nowhere'; there are: ")]
    [InlineData("--level 3 --style 5", "shot.png", "--style takes a style from 0 to 4, with --level")]
    [InlineData("--scene level-0 --style 1", "shot.png", "--style takes a style from 0 to 4, with --level")]
    public void A_screenshot_that_cannot_be_taken_is_refused_before_anything_runs(string flags, string file, string expected)
    {
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(Cli.UsageError, Cli.Run(["screenshot", .. flags.Split(' ', StringSplitOptions.RemoveEmptyEntries), "--out", file]));
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Contains(expected, error.ToString(), StringComparison.Ordinal);
    }
}
