using JellyReach.Game.Editor;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;

namespace JellyReach.App.Commands;

/// <summary>
/// The editor's live check: the text of the level being edited read by the game's own loader (its bounds and errors),
/// then laid out and checked as <c>levels check</c> checks a shipped level, without playing it. Needs the running
/// engine and the assets' provider, whose templates the level names.
/// </summary>
public sealed class LevelFileChecker(JsonResourceProvider provider) : ILevelChecker
{
    /// <summary>A checker over the assets' provider the game installed, or null before it is installed.</summary>
    public static LevelFileChecker? OfInstalled() => Resources.Provider<JsonResourceProvider>() is { } p ? new LevelFileChecker(p) : null;

    public IReadOnlyList<ResourceError> Check(string text, string file)
    {
        var errors = new List<ResourceError>();
        var name = Path.GetFileNameWithoutExtension(file);
        var toStderr = Log.ToStderr;
        Log.ToStderr = false;
        try
        {
            if (provider.ReadTree(text, file, name, errors) is { } tree)
            {
                errors.AddRange(LevelsCommand.StaticProblems(tree, file));
            }
        }
        finally
        {
            Log.ToStderr = toStderr;
        }
        return errors;
    }
}
