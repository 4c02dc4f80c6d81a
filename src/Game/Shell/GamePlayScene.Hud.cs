using System.Numerics;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.InGame;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Shell;

public static partial class GamePlayScene
{
    private static readonly Color Ink = new(0.16f, 0.12f, 0.3f);
    private static readonly Color Goo = new(0.6f, 0.89f, 0.29f);

    /// <summary>What the play screen shows over the level: the goo bar with its three stars at the top, the level
    /// label under it and the message line under that. Nothing of it takes the pointer.</summary>
    private static (Canvas Canvas, StarsBar StarsBar, GameObject InGamePanel, UIMessage Message) BuildHud()
    {
        var canvas = UIObjects.Canvas("HUD");
        // Scaled like the screens' canvas: in a wide full screen the message line keeps its place above the level
        // instead of growing down over it.
        canvas.GameObject.AddComponent<JellyReach.Game.Screens.Kit.CanvasFit>().Fit();
        var panel = UIObjects.Rect("InGamePanel", canvas.Transform);
        panel.Stretch();
        var bar = BuildGooBar(panel.Transform);
        // The top bar keeps clear of a screen's unsafe top area (none on the desktop).
        bar.GameObject.AddComponent<IphoneXTopFitter>();

        var label = UIObjects.Text(UIManager.LevelLabelName, panel.Transform, "", 50f, Color.White);
        Place(label.RectTransform, new Vector2(0, -225), new Vector2(800, 70));
        label.outlineWidth = 5f;
        label.outlineColor = Ink;

        var message = UIObjects.Text("Message", canvas.Transform, "", 52f, Color.White);
        Place(message.RectTransform, new Vector2(0, -340), new Vector2(1040, 200));
        message.wrap = true;
        message.outlineWidth = 6f;
        message.outlineColor = Ink;
        var line = message.GameObject.AddComponent<UIMessage>();
        return (canvas, bar, panel.GameObject, line);
    }

    /// <summary>A rounded dark frame holding the track with its glossy fill and star marks, and three star sockets on
    /// the right. The frame's first child is the part that shakes.</summary>
    private static StarsBar BuildGooBar(Transform parent)
    {
        var root = UIObjects.Rect("StarsBar", parent);
        Place(root, new Vector2(0, -80), new Vector2(780, 120));
        var bar = root.GameObject.AddComponent<StarsBar>();
        // Everything visible hangs on this single child, so it can be moved while the root keeps
        // the position given by Place.
        var body = UIObjects.Rect("Body", root.Transform);
        body.Stretch();

        var frame = Quiet(UIObjects.Image("Frame", body.Transform, Ink.WithAlpha(0.88f), 56f));
        frame.RectTransform.Stretch();
        frame.shadowColor = new Color(0.05f, 0.05f, 0.2f, 0.35f);
        frame.shadowOffset = new Vector2(0, -10);
        frame.shadowSoftness = 22f;
        bar.frame = frame.GameObject;

        var track = Quiet(UIObjects.Image("Track", body.Transform, new Color(0.08f, 0.06f, 0.17f, 1f), 40f));
        // The wide inset of 262 keeps the right end of the frame free for the sockets, leaving a
        // track 780 - 18 - 262 = 500 wide.
        track.RectTransform.Stretch(18, 18, 262, 18);
        var fill = Quiet(UIObjects.Image("Fill", track.Transform, Goo, 40f));
        fill.RectTransform.Stretch();
        var shade = Quiet(UIObjects.Image("Shade", fill.Transform, new Color(0.25f, 0.55f, 0.1f, 0.45f), 30f));
        // Anchored to fractions of the fill, so the shade keeps to its lower 45 percent at
        // whatever size the fill has; the negative sizeDelta trims 16 from the width and 6 from
        // the height.
        shade.RectTransform.anchorMin = Vector2.Zero;
        shade.RectTransform.anchorMax = new Vector2(1f, 0.45f);
        shade.RectTransform.sizeDelta = new Vector2(-16f, -6f);
        var gloss = Quiet(UIObjects.Image("Gloss", fill.Transform, Color.White.WithAlpha(0.4f), 14f));
        gloss.RectTransform.anchorMin = new Vector2(0f, 0.6f);
        gloss.RectTransform.anchorMax = new Vector2(1f, 0.88f);
        gloss.RectTransform.sizeDelta = new Vector2(-34f, 0f);
        // The bar receives the fill's own rectangle; shade and gloss are its children and follow
        // it.
        bar.bar = fill.RectTransform;

        var caption = UIObjects.Text("Caption", track.Transform, "GOO", 40f, Color.White);
        caption.outlineWidth = 4f;
        caption.outlineColor = Ink;
        bar.text = caption;

        // The order matters to whoever indexes the array: the three-star mark is 0 and the
        // two-star mark is 1.
        bar.marks = [Mark(track.Transform, "ThreeStarMark"), Mark(track.Transform, "TwoStarMark")];

        var stars = new GameObject[3];
        for (var i = 0; i < stars.Length; i++)
        {
            var socket = Quiet(UIObjects.Image("Socket" + (i + 1), body.Transform, Color.White));
            socket.Sprite = StarsBar.EmptyStar;
            socket.RectTransform.anchorMin = socket.RectTransform.anchorMax = new Vector2(1f, 0.5f);
            // Measured from the right edge of the body, the sockets stand at -206, -128 and -50.
            // At 84 wide with a step of 78, neighbours overlap by 6.
            socket.RectTransform.anchoredPosition = new Vector2(-206f + (i * 78f), 2f);
            socket.RectTransform.sizeDelta = new Vector2(84f, 84f);
            var star = Quiet(UIObjects.Image("Star" + (i + 1), socket.Transform, Color.White));
            star.Sprite = StarsBar.GoldStar;
            // Negative insets let the gold star reach 6 beyond the socket on every side, covering
            // the empty star; switching it off uncovers the socket.
            star.RectTransform.Stretch(-6, -6, -6, -6);
            stars[i] = star.GameObject;
        }
        bar.stars = stars;
        return bar;
    }

    /// <summary>
    /// Makes a thin vertical line, 6 wide and 10 shorter than the track. It starts hidden at the
    /// middle of the track, so it needs both a position and activation before it marks anything.
    /// </summary>
    private static RectTransform Mark(Transform track, string name)
    {
        var mark = Quiet(UIObjects.Image(name, track, Color.White.WithAlpha(0.85f), 3f)).RectTransform;
        mark.anchorMin = new Vector2(0.5f, 0f);
        mark.anchorMax = new Vector2(0.5f, 1f);
        mark.sizeDelta = new Vector2(6f, -10f);
        mark.GameObject.SetActive(false);
        return mark;
    }

    /// <summary>Places a top-centred element: <paramref name="offset"/> from the top middle of its parent, <paramref name="size"/> big.</summary>
    private static void Place(RectTransform rect, Vector2 offset, Vector2 size)
    {
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
        // With the pivot on the top edge, a negative y is the gap above the element: the bar at
        // -80 with height 120 covers 80 to 200, which clears the label starting at 225.
        rect.pivot = new Vector2(0.5f, 1f);
        rect.anchoredPosition = offset;
        rect.sizeDelta = size;
    }

    /// <summary>The play screen's pictures never catch the pointer, so presses reach the blobs under them.</summary>
    private static UIImage Quiet(UIImage image)
    {
        // Changes the given image and returns that same object, so the call can wrap a creation
        // expression.
        image.raycastTarget = false;
        return image;
    }
}
