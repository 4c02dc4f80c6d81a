namespace JellyReach.Platform.UI;

/// <summary>
/// A component that hears the pointer on its object, or on a child of it that caught the pointer and
/// has no handler of its own. Calls arrive before the frame's Update.
/// </summary>
public interface IPointerHandler
{
    /// <summary>The pointer went down on it.</summary>
    void OnPointerDown(PointerEventData e) { }

    /// <summary>The pointer that went down on it came up (wherever it is now).</summary>
    void OnPointerUp(PointerEventData e) { }

    /// <summary>It went down and came up on it without becoming a drag.</summary>
    void OnPointerClick(PointerEventData e) { }

    /// <summary>The pointer, not held, came over it (the desktop's hover).</summary>
    void OnPointerEnter(PointerEventData e) { }

    void OnPointerExit(PointerEventData e) { }
}
