using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Meta;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Platform.Tweening;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Hint;

/// <summary>
/// A hand cursor that follows the finger on the screen (for recording the game): it fades in while the
/// finger moves, turns towards the move and fades out on release. A screen-space element whose images
/// are among its descendants; it is invisible until the finger first moves.
/// </summary>
public sealed class Hand4Ads : Behaviour
{
    public LevelManager? lManager;

    private Vector2 prevMousePos;
    private readonly List<UIGraphic> images = [];

    protected override void Update()
    {
        var pointer = PointerInput.Position;
        if (PointerInput.Down)
        {
            prevMousePos = pointer;
        }
        if (PointerInput.Held)
        {
            var v = pointer - prevMousePos;
            if (v.Length() > HandCursorTurn.MinMove)
            {
                if (FirstImage() is { } first && first.Alpha == 0f)
                {
                    Fade(1f);
                }
                var current = WheelSectors.Normalize(Transform.LocalEulerAngles.Z);
                var angle = HandCursorTurn.Turn(current, v);
                Transform.LocalEulerAngles = new Vector3(0f, 0f, WheelSectors.Normalize(angle));
            }
            prevMousePos = pointer;
            MoveTo(pointer);
        }
        if (PointerInput.Up)
        {
            Fade(0f);
        }
    }

    private void MoveTo(Vector2 screen)
    {
        if (GetComponent<RectTransform>() is not { } rt || rt.Canvas is not { } canvas)
        {
            return;
        }
        // The cursor is anchored at the canvas's lower left, so its anchored position is the canvas point.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = canvas.ScreenToCanvas(screen);
    }

    private UIImage? FirstImage() => GetComponentInChildren<UIImage>(includeInactive: true);

    private void Fade(float alpha)
    {
        GameObject.GetComponentsInChildren(images, includeInactive: true);
        foreach (var image in images)
        {
            if (image is not UIImage)
            {
                continue;
            }
            var g = image;
            Tween.Value(g.GameObject, g.Alpha, alpha, 0.1f, v => g.Alpha = v);
        }
    }
}
