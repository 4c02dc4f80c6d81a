using JellyReach.Platform.Core;

namespace JellyReach.Platform.UI;

/// <summary>Shorthands for building an interface in code.</summary>
public static class UIObjects
{
    /// <summary>A new object holding a <see cref="Canvas"/> with the reference size 1080×1920.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A new child of <paramref name="parent"/> with a <see cref="RectTransform"/> (centred, 100×100 until told otherwise).</summary>
    public static RectTransform Rect(string name, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A child with a <see cref="UIImage"/>: a plain panel of <paramref name="color"/> until given a sprite.</summary>
    public static UIImage Image(string name, Transform parent, Color color, float cornerRadius = 0f)
    {
        var image = Rect(name, parent).GameObject.AddComponent<UIImage>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A child with a <see cref="UIText"/> that fills <paramref name="parent"/>.</summary>
    public static UIText Text(string name, Transform parent, string text, float fontSize, Color color)
    {
        var rect = Rect(name, parent);
        rect.Stretch();
        var label = rect.GameObject.AddComponent<UIText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        return label;
    }

    /// <summary>A child with a rounded <see cref="UIImage"/>, a <see cref="Button"/> and a centred label.</summary>
    public static Button Button(string name, Transform parent, string label, Color color, Color labelColor, float fontSize = 56f)
    {
        var image = Image(name, parent, color, 36f);
        var button = image.GameObject.AddComponent<Button>();
        Text("Label", image.Transform, label, fontSize, labelColor);
        return button;
    }
}
