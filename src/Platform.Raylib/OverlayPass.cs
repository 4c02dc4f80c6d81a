/*
 * Between Begin and End, Draw picks a path by the renderer's type, and each path ends in Vertex,
 * four calls to a quad. Sprites and particles share Quad, which spans the camera axes stored by
 * Begin; trails build their quads in Segment, flat in the world's XY plane. Begin must come first,
 * since it turns depth writing off, and End must close the pass to restore it and normal blending.
 * Quads go out in the order of the Draw calls; nothing is sorted here.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Sprites and particles as quads facing the camera, trails as strips, through raylib's batched quads.
/// Depth is tested (a sprite behind a slab is hidden) but not written, so see-through edges blend.
/// Works in GL axes: positions are mirrored as they are emitted.
/// </summary>
internal sealed class OverlayPass(GpuTextures textures)
{
    private Vector3 _right = Vector3.UnitX;
    private Vector3 _up = Vector3.UnitY;
    /// <summary>
    /// The blend mode now in force, so that SetAdditive switches only on a change. Begin assumes
    /// normal blending, which End leaves behind.
    /// </summary>
    private bool _additive;

    /// <summary>The camera's right and up in GL axes, which every quad of the frame spans.</summary>
    public void Begin(Vector3 rightGl, Vector3 upGl)
    {
        _right = rightGl;
        _up = upGl;
        _additive = false;
        // Batched quads are drawn with the state at flush time, so what was queued earlier must go
        // out while depth is still written.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
    }

    public void End()
    {
        SetAdditive(false);
        // The pass's own quads must be flushed before the mask comes back, or they would write
        // depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Draw(Renderer r)
    {
        switch (r)
        {
            case SpriteRenderer s:
                DrawSprite(s);
                break;
            case ParticleSystem p:
                DrawParticles(p);
                break;
            case TrailRenderer t:
                DrawTrail(t);
                break;
            default:
                break;
        }
    }

    private void DrawSprite(SpriteRenderer s)
    {
        SetAdditive(s.additive);
        // A texture name wins over the sprite's own texture; with neither, the quad is plain
        // colour.
        var tex = s.texture.Length > 0 ? textures.ByName(s.texture) : s.Sprite is { } own ? textures.Of(own) : GpuTextures.White;
        var size = s.WorldSize;
        var angle = s.Transform.EulerAngles.Z * MathUtil.Deg2Rad;
        // A flip swaps the two ends: flipX gives u0 = 1 and u1 = 0.
        float u0 = s.flipX ? 1 : 0, u1 = 1 - u0, v0 = s.flipY ? 1 : 0, v1 = 1 - v0;
        Quad(tex, GlSpace.Mirror(s.Transform.Position), size * 0.5f, angle, RaylibBackend.ToRaylib(s.color), u0, v0, u1, v1);
    }

    private void DrawParticles(ParticleSystem p)
    {
        if (p.ParticleCount == 0)
        {
            return;
        }
        SetAdditive(p.additive);
        var tex = textures.ByName(p.texture.Length > 0 ? p.texture : TextureLibrary.SoftDiscName);
        foreach (ref readonly var particle in p.Particles)
        {
            var half = p.SizeOf(particle) * 0.5f;
            Quad(tex, GlSpace.Mirror(particle.Position), new Vector2(half), particle.Rotation * MathUtil.Deg2Rad, RaylibBackend.ToRaylib(p.ColorOf(particle)), 0, 0, 1, 1);
        }
    }

    private void DrawTrail(TrailRenderer t)
    {
        var n = t.PointCount;
        // Segment divides by the trail's time, so zero must not reach it.
        if (n == 0 || t.time <= 0f)
        {
            return;
        }
        SetAdditive(false);
        Rlgl.SetTexture(GpuTextures.White.Id);
        Rlgl.Begin(DrawMode.Quads);
        var head = t.Transform.Position;
        // The strip starts at the object itself with age 0 and walks from the last point down to
        // point 0, so n points give n segments.
        var (prev, prevAge) = (head, 0f);
        for (var i = n - 1; i >= 0; i--)
        {
            var (p, age) = t.GetPoint(i);
            Segment(t, prev, prevAge, p, age);
            (prev, prevAge) = (p, age);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Segment(TrailRenderer t, Vector3 a, float ageA, Vector3 b, float ageB)
    {
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        var len = d.Length();
        // Only XY length counts: a shorter step has no direction to divide out and is skipped.
        if (len < 1e-6f)
        {
            return;
        }
        // The step turned a quarter: (3, 4) of length 5 gives (-0.8, 0.6).
        var side = new Vector3(-d.Y / len, d.X / len, 0f);
        var ta = MathUtil.Clamp01(ageA / t.time);
        var tb = MathUtil.Clamp01(ageB / t.time);
        // Half the width at that age: at age 0.5 of time 2, widths 0.4 to 0 give 0.3, so 0.15 to
        // each side.
        var wa = MathUtil.Lerp(t.startWidth, t.endWidth, ta) * 0.5f;
        var wb = MathUtil.Lerp(t.startWidth, t.endWidth, tb) * 0.5f;
        var ca = RaylibBackend.ToRaylib(Core.Color.Lerp(t.startColor, t.endColor, ta));
        var cb = RaylibBackend.ToRaylib(Core.Color.Lerp(t.startColor, t.endColor, tb));
        Vertex(GlSpace.Mirror(a + (side * wa)), ca, 0, 1);
        Vertex(GlSpace.Mirror(a - (side * wa)), ca, 0, 0);
        Vertex(GlSpace.Mirror(b - (side * wb)), cb, 1, 0);
        Vertex(GlSpace.Mirror(b + (side * wb)), cb, 1, 1);
    }

    private void Quad(RlTexture tex, Vector3 centre, Vector2 half, float angle, Raylib_cs.Color color, float u0, float v0, float u1, float v1)
    {
        // Turns the camera axes within their plane: at 90° ax runs along up and ay along minus
        // right.
        var (sin, cos) = MathF.SinCos(angle);
        var ax = ((_right * cos) + (_up * sin)) * half.X;
        var ay = ((_up * cos) - (_right * sin)) * half.Y;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(centre - ax + ay, color, u0, v1);
        Vertex(centre - ax - ay, color, u0, v0);
        Vertex(centre + ax - ay, color, u1, v0);
        Vertex(centre + ax + ay, color, u1, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c, float u, float v)
    {
        // Colour and texture coordinate are taken up by the next Vertex3f, so they must be set
        // first.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void SetAdditive(bool additive)
    {
        if (additive == _additive)
        {
            return;
        }
        _additive = additive;
        if (additive)
        {
            BeginBlendMode(BlendMode.Additive);
        }
        else
        {
            EndBlendMode();
        }
    }
}
