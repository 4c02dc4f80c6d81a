using System.CommandLine;

namespace JellyReach.App.Commands;

/// <summary><c>jellyreach play</c>: the game, in a window unless <c>--headless</c>. Also what runs without a command.</summary>
internal static class PlayCommand
{
    public static Command Create(CommonOptions common)
    {
        var command = new Command("play", "Play the game (the default).");
        command.SetAction(result => Run(common.Read(result)));
        return command;
    }

    public static int Run(RunOptions options) => GameHost.Run(options);
}
