using JellyReach.Platform.Core;

namespace JellyReach.Game.Devices;

/// <summary>Marks a hot block in a level; it has no behaviour of its own.</summary>
public sealed class HotBlock : Behaviour;
