using JellyReach.Platform.Core;

namespace JellyReach.Game.Blobs;

/// <summary>
/// The jellies of one engine that are on, in the order they came on: what the eyes glance at, found
/// without walking the level's whole tree of particles.
/// </summary>
internal sealed class LiveJellies
{
    public List<Jelly> All { get; } = [];

    public static LiveJellies Of(Engine engine) => engine.GetService(static _ => new LiveJellies());
}
