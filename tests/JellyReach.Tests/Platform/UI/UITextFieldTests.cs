/*
 * Types into a text field through the test backend and checks its value, its label and what it
 * hands to onSubmit. Scene builds the field with a limit of 8 characters and collects the
 * submitted texts in a list. A tap inside the box gives the field focus, and only then does Type,
 * which feeds characters or keys for a frame, have an effect. Enter or a press elsewhere hands the
 * text in; Escape puts the old text back.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Platform.UI;

namespace JellyReach.Tests.Platform.UI;

public class UITextFieldTests
{
    private static (UiScene Ui, UITextField Field, List<string> Handed) Scene(string start = "")
    {
        var ui = new UiScene();
        var box = ui.Box("Field", new Vector2(100, 100), new Vector2(500, 300));
        var label = new GameObject("Label").AddComponent<UIText>();
        label.Transform.SetParent(box.Transform);
        var field = box.GameObject.AddComponent<UITextField>();
        field.label = label;
        field.placeholder = "Write here";
        field.maxLength = 8;
        // Set after maxLength, so the starting text is put in with the limit already in force.
        field.Value = start;
        List<string> handed = [];
        field.onSubmit = handed.Add;
        ui.Test.Frame();
        return (ui, field, handed);
    }

    private static void Type(UiScene ui, string text, params Key[] keys)
    {
        ui.Test.Backend.Typed = text;
        ui.Test.Backend.KeysHeld.UnionWith(keys);
        ui.Test.Frame();
        // The keys are let go for a frame, so the same key in the next step counts as a new press;
        // two backspaces in a row depend on it.
        ui.Test.Backend.KeysHeld.Clear();
        ui.Test.Frame();
    }

    // Each step: characters typed in one frame, or a key pressed: "\b" backspace, "\n" Enter, "\u001b" Escape.
    public static TheoryData<string, string[], string, string[]> Edits => new()
    {
        { "", ["Tip", "\u00e9!"], "Tip\u00e9!", [] },
        { "", ["abcdefghij"], "abcdefgh", [] },
        { "ab", ["c", "\b", "\b", "\u0007"], "a", [] },
        { "ab", ["\U0001F600", "\b"], "ab", [] },
        { "ab", ["cd", "\n"], "abcd", ["abcd"] },
        { "ab", ["cd", "\u001b"], "ab", [] },
        { "ab", ["\b", "b", "\n"], "ab", [] },
    };

    /// <summary>
    /// From "ab", typing "c" and erasing twice leaves "a", and the control character after that
    /// adds nothing. The emoji is two UTF-16 units, yet one backspace removes it whole. In the last
    /// row the text is erased and retyped to what it was, so Enter hands nothing in.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edits))]
    public void Typing_erasing_handing_in_and_cancelling(string start, string[] steps, string value, string[] handed)
    {
        var (ui, field, submitted) = Scene(start);
        using var _ = ui;
        ui.Pointer(true, new Vector2(200, 200));
        ui.Pointer(false, new Vector2(200, 200));
        Assert.True(field.Focused);

        foreach (var step in steps)
        {
            switch (step)
            {
                case "\b": Type(ui, "", Key.Erase); break;
                case "\n": Type(ui, "", Key.Enter); break;
                case "\u001b": Type(ui, "", Key.Back); break;
                default: Type(ui, step); break;
            }
        }

        Assert.Equal(value, field.Value);
        Assert.Equal(handed, submitted);
    }

    [Fact]
    public void Only_a_focused_field_takes_keys_and_a_press_elsewhere_hands_the_text_in()
    {
        var (ui, field, submitted) = Scene();
        using var _ = ui;
        Type(ui, "lost");
        // Without focus the typed text is dropped, and the label shows the placeholder because the
        // value is empty.
        Assert.Equal(("", "Write here"), (field.Value, field.label!.text));

        ui.Pointer(true, new Vector2(200, 200));
        ui.Pointer(false, new Vector2(200, 200));
        Type(ui, "kept");
        // The bar is the caret: it shows in the label during editing, while the submitted text and
        // the label after losing focus are without it.
        Assert.Equal("kept|", field.label.text);
        ui.Pointer(true, new Vector2(800, 800));
        ui.Pointer(false, new Vector2(800, 800));

        Assert.False(field.Focused);
        Assert.Equal(["kept"], submitted);
        Assert.Equal("kept", field.label.text);
    }
}
