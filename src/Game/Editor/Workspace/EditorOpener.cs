using JellyReach.Platform.Core;

namespace JellyReach.Game.Editor.Workspace;

/// <summary>
/// The start screen's way into the editor. The host makes it, for it knows the checker and the prover and where the
/// player's levels live, and keeps it on the engine; a run without one (no data folder to save into) shows no "Create".
/// </summary>
public sealed class EditorOpener(Func<EditorSession> newLevel)
{
    /// <summary>The opener of <paramref name="engine"/>'s run, or null when it has none.</summary>
    public static EditorOpener? Of(Engine? engine) => engine?.FindService<EditorOpener>();

    /// <summary>Opens the editor on a new level of the player's own; "Back" returns to the start screen.</summary>
    public void Open(Engine engine)
    {
        var session = newLevel();
        Log.Info($"Editor: a new level at {session.SavePath}");
        engine.RequestSceneLoad(EditorScene.Register(engine, session));
    }
}
