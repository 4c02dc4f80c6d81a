using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Flow;

/// <summary>What the screens do to the widgets on a screen object that may be missing from the layout.</summary>
public static class UiAccess
{
    /// <summary>Switches the button on <paramref name="go"/>.</summary>
    public static void SetInteractable(this GameObject? go, bool interactable)
    {
        if (go?.GetComponent<Button>() is { } button)
        {
            button.interactable = interactable;
        }
    }

    public static bool IsInteractable(this GameObject? go) => go?.GetComponent<Button>() is { interactable: true };

    /// <summary>Sets the text on <paramref name="go"/> or its first descendant with one.</summary>
    public static void SetLabel(this GameObject? go, string text)
    {
        if (go?.GetComponentInChildren<UIText>(includeInactive: true) is { } label)
        {
            label.text = text;
        }
    }

    public static string Label(this GameObject? go) => go?.GetComponentInChildren<UIText>(includeInactive: true)?.text ?? "";

    /// <summary>Sets the tint of an image, keeping its alpha.</summary>
    public static void SetTint(this UIImage image, Color tint) => image.color = tint with { A = image.color.A };
}
