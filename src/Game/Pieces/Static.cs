using JellyReach.Platform.Core;

namespace JellyReach.Game.Pieces;

/// <summary>Marks a level object that does not move; it has no behaviour of its own.</summary>
public sealed class Static : Behaviour;
