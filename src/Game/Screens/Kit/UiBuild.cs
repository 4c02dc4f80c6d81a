using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Kit;

/// <summary>
/// Small makers for laying screens out in code, in canvas units of the 1080×1920 reference: a rectangle
/// placed by an anchor point of its parent and an offset, rounded panels with soft shadows, texts with a
/// dark rim, and buttons in an accent colour.
/// </summary>
public static class UiBuild
{
    public const float Radius = 36f;

    /// <summary>An empty rectangle under <paramref name="parent"/>, centred on the parent's point
    /// <paramref name="anchor"/> (fractions) moved by <paramref name="offset"/>, of <paramref name="size"/>.</summary>
    public static GameObject Node(string name, Transform? parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.anchoredPosition = offset;
        rt.sizeDelta = size;
        return go;
    }

    /// <summary>A rectangle that fills its parent, less <paramref name="inset"/> on every side.</summary>
    public static GameObject Fill(string name, Transform? parent, float inset = 0f)
    {
        var go = Node(name, parent, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        go.GetComponent<RectTransform>()!.Stretch(inset, inset, inset, inset);
        return go;
    }

    public static UIImage Panel(GameObject go, Color color, float radius = Radius, bool shadow = true)
    {
        var image = go.AddComponent<UIImage>();
        image.color = color;
        image.cornerRadius = radius;
        if (shadow)
        {
            image.shadowColor = Palette.Shadow;
            image.shadowOffset = new Vector2(0f, -10f);
            image.shadowSoftness = 24f;
        }
        return image;
    }

    public static GameObject Panel(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float radius = Radius, bool shadow = true)
    {
        var go = Node(name, parent, anchor, offset, size);
        Panel(go, color, radius, shadow);
        return go;
    }

    /// <summary>A see-through dark layer over the whole screen behind a screen's content; it catches the pointer,
    /// so nothing behind is pressed by mistake. It reaches below the main panel's lifted lower edge.</summary>
    public static GameObject Backdrop(Transform parent)
    {
        var go = Node("Dim", parent, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        go.Rect().Stretch(bottom: -400f);
        Panel(go, Palette.Dim, 0f, shadow: false);
        return go;
    }

    public static UIImage Picture(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string sprite, Color? tint = null)
    {
        var go = Node(name, parent, anchor, offset, size);
        var image = go.AddComponent<UIImage>();
        image.sprite = sprite;
        image.color = tint ?? Palette.White;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    public static UIText Text(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, float outline = 0f)
    {
        var go = Node(name, parent, anchor, offset, size);
        var label = go.AddComponent<UIText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? Palette.White;
        label.alignment = alignment;
        label.outlineWidth = outline;
        label.outlineColor = Palette.Outline;
        return label;
    }

    /// <summary>A rounded button in <paramref name="color"/> with a bold label; <paramref name="onClick"/> runs on a click.</summary>
    public static GameObject Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string label, Color color,
        Action onClick, float fontSize = 64f)
    {
        var go = Panel(name, parent, anchor, offset, size, color, Math.Min(Radius * 1.4f, size.Y * 0.5f));
        // A lighter top half gives the button its glossy bulge.
        var gloss = Panel($"{name}Gloss", go.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.27f), new Vector2(size.X - 24f, size.Y * 0.42f),
            Palette.White with { A = 0.22f }, Math.Min(Radius, size.Y * 0.2f), shadow: false);
        gloss.GetComponent<UIImage>()!.raycastTarget = false;
        if (label.Length > 0)
        {
            Text("Label", go.Transform, new Vector2(0.5f), Vector2.Zero, size, label, fontSize, Palette.White, outline: fontSize * 0.09f);
        }
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        go.AddComponent<ButtonBounce>();
        return go;
    }

    public static RectTransform Rect(this GameObject go) => go.GetComponent<RectTransform>()!;
}
