using JellyReach.Game.Art;
using JellyReach.Game.Audio;
using JellyReach.Platform.Core;

namespace JellyReach.Game;

/// <summary>
/// What the application does for the game before it builds the first scene. A process may hold several
/// runs one after another (the benchmark, tools, tests), so each starts from fresh resources; the game's own state
/// of a run is its engine's (<see cref="GameRunState"/>), fresh with every engine.
/// </summary>
public static class GameRun
{
    /// <summary>Forgets the resources a previous run of this process installed and installs the game's resources from <paramref name="assetsDir"/>.</summary>
    public static void Prepare(string assetsDir)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(assetsDir);
        Resources.Reset();
        ComponentTypes.Register(GameAssembly.Assembly);
        ComponentTypes.LimitFolder(LevelFileComponents.Folder, LevelFileComponents.Types);
        JsonResourceProvider.Install(assetsDir);
        SynthesizedSounds.Install();
        ProceduralTextures.Install();
    }
}
