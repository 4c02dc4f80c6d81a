using System.Numerics;
using System.Runtime.CompilerServices;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlRectangle = Raylib_cs.Rectangle;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Draws the interface over the finished picture (after the scene, its post effects and its texts):
/// every canvas bottom to top, each element in its own frame (turns and scales included) through the
/// rlgl matrix; masks clip with the scissor. Nothing is loaded until a canvas exists. Main thread only.
/// </summary>
internal sealed partial class UiRenderer : IUIDrawVisitor
{
    private static readonly ConditionalWeakTable<RaylibBackend, UiRenderer> PerWindow = [];

    private readonly GpuTextures _textures = new();
    private readonly UiFont _font = new();
    private readonly UiOutlineShader _outline = new();
    private readonly Stack<(int X, int Y, int W, int H)> _scissors = new();
    private int _height;
    private float _scale = 1f;

    /// <summary>
    /// Draws the interface of <paramref name="engine"/>, laid out by <see cref="PrepareCover"/> this frame, into the
    /// <paramref name="width"/>×<paramref name="height"/> window of <paramref name="backend"/>; its cover only when
    /// the scene did not lay it on already (<paramref name="coverDrawn"/>).
    /// </summary>
    public static void Draw(RaylibBackend backend, Engine engine, int width, int height, bool coverDrawn)
    {
        if (engine.FindService<UISystem>() is not { Canvases.Count: > 0 } ui)
        {
            return;
        }
        var renderer = PerWindow.GetValue(backend, static _ => new UiRenderer());
        renderer._coverDrawn = coverDrawn;
        renderer.DrawAll(ui, width, height);
        renderer._coverDrawn = false;
    }

    private void DrawAll(UISystem ui, int width, int height)
    {
        _height = height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        // Frames that are y up turn the triangles' winding over; none of them should be culled.
        Rlgl.DisableBackfaceCulling();
        ui.Walk(this);
        Rlgl.DrawRenderBatchActive();
        ForgetUnused();
        Rlgl.EnableBackfaceCulling();
        if (_scissors.Count > 0)
        {
            _scissors.Clear();
            EndScissorMode();
        }
    }

    public void BeginCanvas(Canvas canvas, float scale) => _scale = scale;

    public void BeginMask(RectTransform mask)
    {
        var r = mask.ScreenRect;
        var box = ((int)MathF.Floor(r.X), (int)MathF.Floor(_height - r.YMax), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        if (_scissors.TryPeek(out var outer))
        {
            box = Intersect(box, outer);
        }
        _scissors.Push(box);
        BeginScissorMode(box.Item1, box.Item2, box.Item3, box.Item4);
    }

    public void EndMask(RectTransform mask)
    {
        _scissors.Pop();
        if (_scissors.TryPeek(out var outer))
        {
            BeginScissorMode(outer.X, outer.Y, outer.W, outer.H);
        }
        else
        {
            EndScissorMode();
        }
    }

    public void Draw(UIGraphic graphic, RectTransform rect, float alpha)
    {
        if (alpha <= 0f || AlreadyDrawn(graphic))
        {
            return;
        }
        // The element's frame (y up) to raylib's window (y down).
        var toWindow = rect.LocalToScreen * new Matrix3x2(1, 0, 0, -1, 0, _height);
        switch (graphic)
        {
            case UIImage image:
                DrawImage(image, rect.Rect, toWindow, alpha);
                break;
            case UIText text:
                DrawText(text, rect.Rect, toWindow, alpha);
                break;
            default:
                break;
        }
    }

    private static unsafe void Push(Matrix3x2 m)
    {
        var full = new Matrix4x4(m.M11, m.M12, 0, 0, m.M21, m.M22, 0, 0, 0, 0, 1, 0, m.M31, m.M32, 0, 1);
        Rlgl.PushMatrix();
        // System.Numerics keeps a row-vector matrix row by row: the column-major layout GL wants.
        Rlgl.MultMatrixf(&full.M11);
    }

    /// <summary>Pixels per local unit of the frame (the larger axis).</summary>
    private static float PixelScale(Matrix3x2 m) => MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    /// <summary><paramref name="c"/> with the final <paramref name="alpha"/> (its own, the groups' and the state's already multiplied in).</summary>
    private static Raylib_cs.Color Rgba(Core.Color c, float alpha) => RaylibBackend.ToRaylib(c.WithAlpha(alpha));

    private static (int X, int Y, int W, int H) Intersect((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b)
    {
        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.X + a.W, b.X + b.W);
        var y1 = Math.Min(a.Y + a.H, b.Y + b.H);
        return (x0, y0, Math.Max(x1 - x0, 0), Math.Max(y1 - y0, 0));
    }

    private static RlRectangle ToRectangle(UI.Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
