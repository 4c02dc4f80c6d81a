using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Game;

/// <summary>The blob's visual child, next to the blob's mesh renderer; the blob places it at its spawn point and the win animation pulses it.</summary>
public sealed partial class BlobVisual : Behaviour
{
    /// <summary>The blob drawn.</summary>
    public Blob? blob;

    /// <summary>Direction and strength of the bulge towards the player's finger; zero for none.</summary>
    public Vector2 convexDir;
}
