using System.CommandLine;
using JellyReach.App.Commands;
using JellyReach.Game.Blobs;

namespace JellyReach.App;

/// <summary>The command line: the options every command takes, one command per file in Commands/.</summary>
public static class Cli
{
    /// <summary>Every command; a new one is a file in Commands/ and a line here.</summary>
    private static readonly Func<CommonOptions, Command>[] Commands =
    [
        PlayCommand.Create,
        BenchCommand.Create,
        ScreenshotCommand.Create,
        LevelsCommand.Create,
        SoakCommand.Create,
        EditCommand.Create,
    ];

    /// <summary>Exit code of a command line that does not parse.</summary>
    public const int UsageError = ExitCode.Usage;

    /// <summary>Prints a failure as the one plain line every failure of the program gets.</summary>
    public static void Fail(string message) => Console.Error.WriteLine($"jellyreach: {message}");

    /// <summary>Parses and runs <paramref name="args"/>; a command line that does not parse gets its errors and exit code 2.</summary>
    public static int Run(string[] args)
    {
        var common = new CommonOptions();
        var result = Build(common).Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors)
            {
                Fail(error.Message);
            }
            Console.Error.WriteLine("Try 'jellyreach --help'.");
            return UsageError;
        }
        // Every world the run makes reads it, the game's and the tools' alike.
        GamePhysics.ForNewRuns = new GamePhysicsSettings { ParticlePhysics = common.PhysicsOf(result) };
        return result.Invoke();
    }

    public static RootCommand Build(CommonOptions? common = null)
    {
        common ??= new CommonOptions();
        var root = new RootCommand("JellyReach: bring the jelly blobs to the target. Without a command it plays.");
        common.AddTo(root);
        // No command given: play.
        root.SetAction(result => PlayCommand.Run(common.Read(result)));
        foreach (var create in Commands)
        {
            root.Add(create(common));
        }
        return root;
    }
}
