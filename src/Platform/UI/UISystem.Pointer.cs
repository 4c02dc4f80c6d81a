/*
 * Turns the engine's pointer input into enter, exit, down, up, click and drag calls on interface
 * components. Tick runs DispatchPointer after Layout, so the hit test sees children already
 * arranged. A press fixes its targets in fields, later frames go to ContinueDrag while the pointer
 * is held, and the first frame without it goes to EndPress. Handlers all receive the same reused
 * event object, so one that needs a value later must copy it.
 */
using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.UI;

public sealed partial class UISystem
{
    private readonly PointerEventData _event = new();
    private IPointerHandler? _hovered;
    private IPointerHandler? _pressed;
    private IDragHandler? _dragTarget;
    private Vector2 _lastPosition;
    /// <summary>
    /// Set even when the press hit nothing, so every press runs through to EndPress.
    /// </summary>
    private bool _pressActive;

    /// <summary>The object the held pointer went down on (null when not held or it went down on nothing).</summary>
    public GameObject? PressedObject => _pressActive ? _event.PressedObject : null;

    /// <summary>True while the held pointer drags something of the interface.</summary>
    public bool Dragging => _pressActive && _event.Dragging;

    private void DispatchPointer()
    {
        var input = _engine.Input;
        var pos = input.PointerPosition;
        var hit = Raycast(pos);
        // A hovered handler that was disabled meanwhile counts as none and gets no exit call.
        var over = Alive(_hovered) ? _hovered : null;
        var under = HandlerAbove<IPointerHandler>(hit);
        _event.Position = pos;
        _event.Delta = pos - _lastPosition;
        _lastPosition = pos;

        if (!ReferenceEquals(under, over))
        {
            if (over is not null)
            {
                Send(over, static (h, e) => h.OnPointerExit(e), "OnPointerExit");
            }
            _hovered = under;
            if (under is not null)
            {
                Send(under, static (h, e) => h.OnPointerEnter(e), "OnPointerEnter");
            }
        }

        if (input.PointerDown)
        {
            _pressActive = true;
            _event.PressPosition = pos;
            _event.PressedObject = hit;
            _event.Dragging = false;
            _event.Delta = Vector2.Zero;
            _pressed = under;
            // Looked up apart from the press target: a button inside a draggable list can take the
            // press while the list takes the drag.
            _dragTarget = HandlerAbove<IDragHandler>(hit);
            if (_pressed is not null)
            {
                Send(_pressed, static (h, e) => h.OnPointerDown(e), "OnPointerDown");
            }
            // Release is looked at from the next frame on, so a tap that goes down and up within
            // one frame still gets its down call before its up call.
            return;
        }
        if (!_pressActive)
        {
            return;
        }
        if (input.PointerHeld)
        {
            ContinueDrag(pos);
            return;
        }
        EndPress(under);
    }

    private void ContinueDrag(Vector2 pos)
    {
        // Without a live target no drag starts, and a release on the pressed handler still clicks
        // however far the pointer went.
        if (!Alive(_dragTarget))
        {
            _dragTarget = null;
            return;
        }
        if (!_event.Dragging)
        {
            // On a 1080×1920 screen the threshold is 10.8 pixels: 10 is still a press, 11 starts
            // the drag.
            if (Vector2.Distance(pos, _event.PressPosition) < DragThreshold)
            {
                return;
            }
            _event.Dragging = true;
            // The first drag step covers the way from the press, so what is dragged keeps up with the pointer.
            _event.Delta = pos - _event.PressPosition;
            Send(_dragTarget!, static (h, e) => h.OnBeginDrag(e), "OnBeginDrag");
        }
        if (_event.Delta != Vector2.Zero)
        {
            Send(_dragTarget!, static (h, e) => h.OnDrag(e), "OnDrag");
        }
    }

    private void EndPress(IPointerHandler? under)
    {
        // Cleared before the calls below, so handlers already see PressedObject as null and
        // Dragging as false, while the event keeps its own values.
        _pressActive = false;
        var pressed = Alive(_pressed) ? _pressed : null;
        _pressed = null;
        if (pressed is not null)
        {
            Send(pressed, static (h, e) => h.OnPointerUp(e), "OnPointerUp");
        }
        // A drag that began rules out the click, even if its target is gone by now.
        if (_event.Dragging)
        {
            if (Alive(_dragTarget))
            {
                Send(_dragTarget!, static (h, e) => h.OnEndDrag(e), "OnEndDrag");
            }
        }
        else if (pressed is not null && ReferenceEquals(pressed, under))
        {
            Send(pressed, static (h, e) => h.OnPointerClick(e), "OnPointerClick");
        }
        _dragTarget = null;
        _event.Dragging = false;
    }

    /// <summary>The nearest enabled component of type <typeparamref name="T"/> on <paramref name="go"/> or above it.</summary>
    private static T? HandlerAbove<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                // A disabled component is passed over and the search goes on upwards.
                if (comps[i] is T handler && comps[i] is Behaviour { IsActiveAndEnabled: true })
                {
                    return handler;
                }
            }
        }
        return null;
    }

    private static bool Alive(object? handler) => handler is Behaviour b && b.IsActiveAndEnabled;

    private void Send<T>(T handler, Action<T, PointerEventData> call, string what) =>
        _engine.RunHook((handler, call, _event), static s => s.call(s.handler, s._event), handler as Component, what);
}
