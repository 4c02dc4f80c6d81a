/*
 * Turns a chosen pixel of the main camera's view into a world position and moves the object there,
 * then sets the x scale of the three centre pieces from the view's right edge. All of it happens
 * in Start, so a later change of corner, camera or window size has no effect.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Screens.Kit;

/// <summary>
/// Pins a world object, once at start, to one of nine screen points at the depth of the play plane, and
/// stretches the centre pieces to the screen's width.
/// </summary>
public sealed class ToScreenFitter : Behaviour
{
    public enum ScreenPos
    {
        TopLeft = 0,
        TopRight = 1,
        BottomLeft = 2,
        BottomRight = 3,
        TopCenter = 4,
        BottomCenter = 5,
        LeftCenter = 6,
        RightCenter = 7,
        Center = 8,
    }

    public ScreenPos corner;

    protected override void Start()
    {
        if (Camera.Main is not { } cam)
        {
            return;
        }
        int w = cam.pixelWidth, h = cam.pixelHeight;
        var d = MathF.Abs(cam.Transform.Position.Z);
        // Center yields null: the object keeps its position and is only stretched below.
        Vector2? point = corner switch
        {
            ScreenPos.TopLeft => new(0, h),
            ScreenPos.TopRight => new(w, h),
            ScreenPos.BottomLeft => new(0, 0),
            ScreenPos.BottomRight => new(w, 0),
            ScreenPos.TopCenter => new(w / 2, h),
            ScreenPos.BottomCenter => new(w / 2, 0),
            ScreenPos.LeftCenter => new(0, h / 2),
            ScreenPos.RightCenter => new(w, h / 2),
            _ => null,
        };
        if (point is { } p)
        {
            Transform.Position = cam.ScreenToWorldPoint(new Vector3(p, d));
        }
        if (corner is ScreenPos.TopCenter or ScreenPos.BottomCenter or ScreenPos.Center)
        {
            var right = cam.ScreenToWorldPoint(new Vector3(w, 0, d)).X;
            var s = Transform.LocalScale;
            // The scale follows the world x of the right edge, not a width, so the camera's own x
            // counts too. An edge at 5.9 gives 3.42 * 0.29239765, about 1.
            Transform.LocalScale = new Vector3((right - 2.48f) * 0.29239765f, s.Y, s.Z);
        }
    }
}
