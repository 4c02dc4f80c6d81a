using JellyReach.Platform.Core;

namespace JellyReach.Platform.UI;

/// <summary>Clips what its children draw to its object's rectangle (its screen bounds), and the pointer with it:
/// a child outside the mask is neither seen nor hit.</summary>
public sealed class RectMask : Behaviour;
