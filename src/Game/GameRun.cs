using JellyReach.Game.Art;
using JellyReach.Game.Audio;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;

namespace JellyReach.Game;

/// <summary>
/// What the application does for the game before it builds the first scene, once the run's engine is made
/// (the resources installed are that engine's). A process may hold several runs one after another (the
/// benchmark, tools, tests), so each starts from fresh resources; the game's own state
/// of a run is its engine's (<see cref="GameRunState"/>), fresh with every engine.
/// </summary>
public static class GameRun
{
    /// <summary>Forgets what a previous run of this process left behind and installs the game's resources from
    /// <paramref name="assetsDir"/> into the current engine.</summary>
    public static void Prepare(string assetsDir)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(assetsDir);
        if (Engine.Current is null)
        {
            throw new InvalidOperationException("The game's resources are installed into a run: make its engine first.");
        }
        Resources.Reset();
        ComponentTypes.Register(GameAssembly.Assembly);
        ComponentTypes.LimitFolder(LevelFileComponents.Folder, LevelFileComponents.Types);
        JsonResourceProvider.Install(assetsDir);
        SynthesizedSounds.Install();
        ProceduralTextures.Install();
    }
}
