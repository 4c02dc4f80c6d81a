using JellyReach.Platform.Core.Loading;

namespace JellyReach.Game.Editor;

/// <summary>The structural checks of a level file's text, as <c>levels check</c> runs them without playing: load errors,
/// missing target or blob, bindings, blocked spawns and portals.</summary>
public interface ILevelChecker
{
    /// <summary>Every problem of the level file text <paramref name="text"/>, each naming <paramref name="file"/>.</summary>
    IReadOnlyList<ResourceError> Check(string text, string file);
}
