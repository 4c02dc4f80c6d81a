using System.CommandLine;
using JellyReach.Game;
using JellyReach.Platform.Core;
using JellyReach.Platform.Headless;

namespace JellyReach.App.Commands;

/// <summary><c>jellyreach levels check</c>: loads every template and level the game ships and reports every error.</summary>
internal static class LevelsCommand
{
    public static Command Create(CommonOptions common)
    {
        var check = new Command("check", "Load every level and template; print each error with its file, object and field; exit 1 on any.");
        check.SetAction(_ => Check(GameHost.AssetsDir, Console.Out));
        return new Command("levels", "Tools for the game's level and template files.") { check, LevelsSolveCommand.Create() };
    }

    /// <summary>Loads everything under <paramref name="assetsDir"/>; 0 when it all loads clean, 1 otherwise.</summary>
    public static int Check(string assetsDir, TextWriter output)
    {
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        try
        {
            // Templates may name other resources (sounds, materials), so the game's whole set is installed.
            using var engine = new Engine(new HeadlessBackend(), new EngineOptions { Seed = 1, AssetsDir = assetsDir });
            GameRun.Prepare(assetsDir);
            var provider = JsonResourceProvider.Install(assetsDir);
            var errors = provider.LoadAll();
            foreach (var error in errors)
            {
                output.WriteLine(error.ToString());
            }
            output.WriteLine($"{provider.Names.Count} resources checked in {assetsDir}: {(errors.Count == 0 ? "no errors" : $"{errors.Count} errors")}");
            return errors.Count == 0 ? 0 : 1;
        }
        finally
        {
            Resources.Reset();
            Log.ToStderr = toStderr;
        }
    }
}
