using JellyReach.Game.Art;
using JellyReach.Game.Audio;
using JellyReach.Platform.Core;

namespace JellyReach.Game;

/// <summary>
/// What the application does for the game before it builds the first scene, once the run's engine is made
/// (the resources installed are that engine's). A process may hold several runs one after another (the
/// benchmark, tools, tests), so each starts from fresh statics and resources.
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
        GlobalManager.ResetStatics();
        HintSimulation.Forget();
        GestureStates.Forget();
        Resources.Reset();
        ComponentTypes.Register(GameAssembly.Assembly);
        ComponentTypes.LimitFolder(LevelFileComponents.Folder, LevelFileComponents.Types);
        JsonResourceProvider.Install(assetsDir);
        SynthesizedSounds.Install();
        ProceduralTextures.Install();
    }
}
