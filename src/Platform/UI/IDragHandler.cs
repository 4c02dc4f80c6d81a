namespace JellyReach.Platform.UI;

/// <summary>
/// A component that takes drags that start on it or on its children: once the held pointer has moved
/// past the drag threshold the nearest one above the pressed object gets the drag, and the press no
/// longer counts as a click.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData e);

    void OnDrag(PointerEventData e);

    void OnEndDrag(PointerEventData e);
}
