using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;

namespace JellyReach.Platform.UI;

/// <summary>
/// Drives the buttons from the keyboard: Tab (Shift+Tab back) walks the buttons that can be pressed in reading
/// order, the arrow keys move to the nearest one that way, Enter presses the focused one. A button counts only
/// when it takes presses and nothing else catches the pointer over its centre, so a screen over another (a
/// question, a card) keeps the focus on its own buttons. The focus shows (<see cref="ShowFocus"/>) from the first
/// of these keys until the pointer is pressed, as desktop programs do. Runs after the pointer events, before Update.
/// </summary>
public sealed class KeyboardNavigation : IPreUpdateSystem
{
    /// <summary>Two centres closer than this share a row (a share of the screen's height).</summary>
    private const float RowShare = 0.03f;

    private readonly Engine _engine;
    private readonly List<Button> _buttons = [];
    private readonly List<Button> _all = [];

    private KeyboardNavigation(Engine engine) => _engine = engine;

    public int Order => 1;

    /// <summary>The navigation of <paramref name="engine"/>, made on first use.</summary>
    public static KeyboardNavigation For(Engine engine) => engine.GetService(static e =>
    {
        var n = new KeyboardNavigation(e);
        e.AddPreUpdateSystem(n);
        return n;
    });

    /// <summary>The button Enter presses; null when none is focused.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Whether the focus is to be drawn: the keyboard was used last.</summary>
    public bool ShowFocus { get; private set; }

    /// <summary>While on, the keys are left to the game (play takes Tab, the arrows and Enter for itself).</summary>
    public bool Suspended { get; set; }

    /// <summary>Asked when Tab goes on past the last button, or Shift+Tab back before the first; true when something else
    /// takes the keys from there (play's own keys), and the focus leaves the buttons instead of coming round.</summary>
    public Func<bool, bool>? LeaveAtEnd { get; set; }

    /// <summary>The buttons that can be reached now, in Tab order (top row first, left to right).</summary>
    public IReadOnlyList<Button> Reachable()
    {
        Collect();
        return _buttons;
    }

    /// <summary>Puts the focus on <paramref name="button"/> and shows it.</summary>
    public void Focus(Button? button)
    {
        Focused = button;
        ShowFocus = button is not null;
    }

    public void Tick()
    {
        var input = _engine.Input;
        if (input.PointerDown)
        {
            ShowFocus = false;
        }
        if (Suspended)
        {
            return;
        }
        // Shift+Tab sent at once (a script, a quick hand) may have let Shift go again by the frame: its press counts too.
        var back = input.IsKeyHeld(Key.Shift) || input.IsKeyPressed(Key.Shift);
        Vector2? direction = input.IsKeyPressed(Key.Up) ? Vector2.UnitY
            : input.IsKeyPressed(Key.Down) ? -Vector2.UnitY
            : input.IsKeyPressed(Key.Left) ? -Vector2.UnitX
            : input.IsKeyPressed(Key.Right) ? Vector2.UnitX
            : null;
        var tab = input.IsKeyPressed(Key.Tab);
        var enter = input.IsKeyPressed(Key.Enter);
        if (!tab && !enter && direction is null)
        {
            KeepFocusOnScreen();
            return;
        }
        Collect();
        var wasShown = ShowFocus;
        ShowFocus = true;
        var current = Focused is not null && _buttons.Contains(Focused) ? Focused : null;
        if (current is null)
        {
            // The first key only shows where the focus is; it moves nothing and presses nothing.
            Focused = _buttons.Count > 0 ? _buttons[0] : null;
            if (wasShown && enter && Focused is not null)
            {
                Focused.Press();
            }
            return;
        }
        if (enter)
        {
            current.Press();
        }
        else if (tab)
        {
            var i = _buttons.IndexOf(current);
            var atEnd = back ? i == 0 : i == _buttons.Count - 1;
            if (atEnd && LeaveAtEnd is { } leave && leave(!back))
            {
                Focused = null;
                ShowFocus = false;
                return;
            }
            Focused = _buttons[(i + (back ? _buttons.Count - 1 : 1)) % _buttons.Count];
        }
        else if (direction is { } d)
        {
            Focused = Nearest(current, d) ?? current;
        }
    }

    /// <summary>A focus shown on a button that went away (its screen closed) moves to the first button of what is there now.</summary>
    private void KeepFocusOnScreen()
    {
        if (!ShowFocus || (Focused is not null && IsReachable(Focused)))
        {
            return;
        }
        Collect();
        Focused = _buttons.Count > 0 ? _buttons[0] : null;
    }

    private bool IsReachable(Button button)
    {
        if (!Component.Alive(button) || !button.IsInteractable || button.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }
        var centre = rect.ScreenRect.Center;
        var screen = new Vector2(_engine.Input.ScreenWidth, _engine.Input.ScreenHeight);
        if (centre.X < 0f || centre.Y < 0f || centre.X > screen.X || centre.Y > screen.Y)
        {
            return false;
        }
        // The topmost element over its centre must be the button or a part of it.
        for (var t = UISystem.For(_engine).Raycast(centre)?.Transform; t is not null; t = t.Parent)
        {
            if (t == button.Transform)
            {
                return true;
            }
        }
        return false;
    }

    private void Collect()
    {
        _all.Clear();
        _buttons.Clear();
        foreach (var canvas in UISystem.For(_engine).Canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                _all.AddRange(canvas.GameObject.GetComponentsInChildren<Button>());
            }
        }
        foreach (var b in _all)
        {
            if (IsReachable(b) && !_buttons.Contains(b))
            {
                _buttons.Add(b);
            }
        }
        var row = RowShare * _engine.Input.ScreenHeight;
        _buttons.Sort((a, b) =>
        {
            var pa = Centre(a);
            var pb = Centre(b);
            return MathF.Abs(pa.Y - pb.Y) > row ? pb.Y.CompareTo(pa.Y) : pa.X.CompareTo(pb.X);
        });
    }

    /// <summary>The reachable button nearest that way: distance along the key's direction, sideways distance counting double.</summary>
    private Button? Nearest(Button from, Vector2 direction)
    {
        var origin = Centre(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _buttons)
        {
            var delta = Centre(b) - origin;
            var along = Vector2.Dot(delta, direction);
            if (b == from || along <= 1f)
            {
                continue;
            }
            var side = MathF.Abs((delta.X * direction.Y) - (delta.Y * direction.X));
            var score = along + (2f * side);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private static Vector2 Centre(Button b) => b.GetComponent<RectTransform>()!.ScreenRect.Center;
}
