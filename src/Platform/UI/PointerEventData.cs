using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.UI;

/// <summary>What a pointer event carries. Positions are screen pixels, origin bottom left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>How far the pointer moved since the last event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The topmost object that caught the pointer when it went down (null when none).</summary>
    public GameObject? PressedObject { get; internal set; }

    /// <summary>True once the press became a drag.</summary>
    public bool Dragging { get; internal set; }
}
