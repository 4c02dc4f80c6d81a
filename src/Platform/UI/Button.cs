using JellyReach.Platform.Core;

namespace JellyReach.Platform.UI;

/// <summary>
/// A pressable element: a click (down and up on it, not a drag) calls the <see cref="onClick"/>
/// listeners while <see cref="interactable"/> is on and no <see cref="CanvasGroup"/> above locks it. Its
/// image (<see cref="targetGraphic"/>, else the one on its object) shows the state: tinted by the colour of
/// the state, and while pressed the <see cref="pressedSprite"/> when one is named. Hover is the desktop
/// mouse over it while not held.
/// </summary>
public sealed class Button : Behaviour, IPointerHandler
{
    public bool interactable = true;

    /// <summary>Texture shown on the image while pressed ("" keeps the normal sprite).</summary>
    public string pressedSprite = "";
    public UIImage? targetGraphic;
    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Called on each click, in the order added.</summary>
    public UIEvent onClick { get; } = new();

    /// <summary>The pointer that went down on it is held and still over it.</summary>
    public bool IsPressed => _held && _over;

    /// <summary>The pointer is over it (held or not).</summary>
    public bool IsHovered => _over;

    /// <summary>It takes presses: <see cref="interactable"/>, enabled and not locked by a group.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled && UIHierarchy.GroupsInteractable(Transform);

    private bool _held;
    private bool _over;

    public UIImage? Image => targetGraphic ?? GetComponent<UIImage>();

    void IPointerHandler.OnPointerDown(PointerEventData e)
    {
        _held = IsInteractable;
        _over = true;
        ApplyState();
    }

    void IPointerHandler.OnPointerUp(PointerEventData e)
    {
        _held = false;
        ApplyState();
    }

    void IPointerHandler.OnPointerEnter(PointerEventData e)
    {
        _over = true;
        ApplyState();
    }

    void IPointerHandler.OnPointerExit(PointerEventData e)
    {
        _over = false;
        ApplyState();
    }

    void IPointerHandler.OnPointerClick(PointerEventData e)
    {
        if (IsInteractable)
        {
            onClick.Invoke();
        }
    }

    /// <summary>Clicks it from code, as a tap would (nothing when it takes no presses).</summary>
    public void Press()
    {
        if (IsInteractable)
        {
            onClick.Invoke();
        }
    }

    protected override void OnDisable()
    {
        _held = false;
        _over = false;
        ApplyState();
    }

    protected override void LateUpdate() => ApplyState();

    /// <summary>Shows the current state on the image; the interface system calls it before drawing.</summary>
    public void ApplyState()
    {
        if (Image is not { } image)
        {
            return;
        }
        var pressed = IsPressed && interactable;
        image.OverrideSprite = pressed && pressedSprite.Length > 0 ? pressedSprite : null;
        image.StateTint = !IsInteractable ? disabledColor : pressed ? pressedColor : _over ? highlightedColor : normalColor;
    }
}
