using JellyReach.Platform.Core;

namespace JellyReach.Game;

/// <summary>
/// A joint marker of an authored level: where it stands, the bodies under it are joined (or the single
/// body pinned to the world). The level builder binds each marker it meets during its walk over the
/// level's children and removes the marker's object afterwards.
/// </summary>
public interface ILevelJointMarker
{
    /// <summary>Joins what lies under the marker, skipping every collider whose object is in <paramref name="replaced"/>
    /// (placeholders met earlier in the walk, about to be destroyed).</summary>
    void Bind(IReadOnlyCollection<GameObject> replaced);
}
