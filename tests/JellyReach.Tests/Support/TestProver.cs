using JellyReach.App;
using JellyReach.App.Commands.Proof;

namespace JellyReach.Tests.Support;

/// <summary>The proof of a player's level as the game makes it, its plays in a few worker processes of the game's own
/// program beside the tests (the test host cannot be one).</summary>
public static class TestProver
{
    public const int Workers = 6;

    public static PlayerLevelProver Create() => new(GameHost.AssetsDir, Workers, Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "jellyreach.exe" : "jellyreach"));
}
