using JellyReach.Platform.Core;

namespace JellyReach.Game.Devices;

/// <summary>Marks a surface blob particles do not stick to, so blobs slide on it.</summary>
public sealed class Ice : Behaviour;
