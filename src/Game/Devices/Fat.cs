using JellyReach.Platform.Core;

namespace JellyReach.Game.Devices;

/// <summary>Marks fat in a level; it has no behaviour of its own.</summary>
public sealed class Fat : Behaviour;
