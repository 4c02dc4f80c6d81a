using JellyReach.Platform.Core;
using JellyReach.Platform.Input;

namespace JellyReach.Platform.UI;

/// <summary>
/// A line of text the user writes: a press on it focuses it, typed characters go on its end, backspace erases the
/// last, and Enter (or a press elsewhere) hands the text to <see cref="onSubmit"/> while Escape puts back what it held
/// before. Drawn through <see cref="label"/>, with a caret while focused and <see cref="placeholder"/> while empty.
/// </summary>
public sealed class UITextField : Behaviour, IPointerHandler
{
    /// <summary>Where the text is drawn (a child or the same object).</summary>
    public UIText? label;

    /// <summary>Shown, greyed, while the field is empty and not focused.</summary>
    public string placeholder = "";

    /// <summary>Most characters the field takes; typing past it is ignored.</summary>
    public int maxLength = 200;

    public Color textColor = new(0.1f, 0.08f, 0.16f);
    public Color placeholderColor = new(0.55f, 0.55f, 0.6f);

    /// <summary>Called with the text when it is handed in (Enter, or a press elsewhere) and differs from what it held.</summary>
    public Action<string>? onSubmit;

    private string _value = "";
    private string _before = "";
    private bool _pressedOnIt;

    /// <summary>The text as it stands.</summary>
    public string Value
    {
        get => _value;
        set
        {
            _value = value.Length > maxLength ? value[..maxLength] : value;
            Show();
        }
    }

    /// <summary>Whether typing goes into this field; the screen's own keys should then wait.</summary>
    public bool Focused { get; private set; }

    /// <summary>Whether the field has the keys this frame: focused, or focused when its frame began (the Enter or Escape
    /// that let go of it is the field's, whichever of the two updates first).</summary>
    public bool HasKeys => Focused || _keysFrame == Time.FrameCount;

    private int _keysFrame = -1;

    void IPointerHandler.OnPointerDown(PointerEventData e) => _pressedOnIt = true;

    protected override void Start() => Show();

    protected override void Update()
    {
        var pressedOnIt = _pressedOnIt;
        _pressedOnIt = false;
        if (PointerInput.Down)
        {
            if (pressedOnIt && !Focused)
            {
                Focus();
            }
            else if (!pressedOnIt && Focused)
            {
                Submit();
            }
        }
        if (!Focused)
        {
            return;
        }
        _keysFrame = Time.FrameCount;
        foreach (var c in PointerInput.Typed)
        {
            if (!char.IsControl(c) && _value.Length < maxLength)
            {
                _value += c;
            }
        }
        if (PointerInput.KeyPressed(Key.Erase))
        {
            Erase();
        }
        else if (PointerInput.KeyPressed(Key.Enter))
        {
            Submit();
        }
        else if (PointerInput.BackPressed)
        {
            _value = _before;
            Focused = false;
        }
        Show();
    }

    public void Focus()
    {
        _before = _value;
        Focused = true;
        Show();
    }

    private void Submit()
    {
        Focused = false;
        Show();
        if (_value != _before)
        {
            onSubmit?.Invoke(_value);
        }
    }

    // A character outside the basic plane is two chars: both go.
    private void Erase()
    {
        if (_value.Length == 0)
        {
            return;
        }
        var cut = _value.Length >= 2 && char.IsSurrogatePair(_value[^2], _value[^1]) ? 2 : 1;
        _value = _value[..^cut];
    }

    private void Show()
    {
        if (label is null)
        {
            return;
        }
        var empty = _value.Length == 0 && !Focused;
        label.text = empty ? placeholder : Focused ? _value + "|" : _value;
        label.color = empty ? placeholderColor : textColor;
    }
}
