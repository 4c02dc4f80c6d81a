using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// The camera's post effects. While one is visible the scene is drawn into a full-size picture; the blur
/// works on a quarter-size copy (an eighth for a strong blur) in one horizontal and one vertical pass, and
/// the composite pass mixes sharp and blurred by the blur amount, blends towards tinted grey and lays the
/// interface's see-through layer over the whole window on it when it has one (its cover). Once
/// the blur is strong enough to hide the sharp picture altogether, the scene is drawn at a quarter of the
/// size instead: a sixteenth of the pixels to shade, and nothing of it shows but its blurred copy. With
/// no effect visible none of this runs and the scene goes straight to the screen.
/// </summary>
internal sealed class PostProcess : IDisposable
{
    private readonly Shader _blur;
    private readonly Shader _composite;
    private readonly int _stepSize;
    private readonly int _blurred;
    private readonly int _blurMix;
    private readonly int _bwBlend;
    private readonly int _blendTint;
    private readonly int _cover;
    private RenderTexture2D _scene;
    private RenderTexture2D _half;
    private RenderTexture2D _small;
    private RenderTexture2D _smallSwap;
    private RenderTexture2D _tiny;
    private RenderTexture2D _tinySwap;
    private int _width;
    private int _height;
    private bool _sharpHidden;

    /// <summary>Two Gaussian rounds of spread r / √2 blur as much as one round of r; the blur pass makes both rounds at once.</summary>
    private const float HalfSpread = 0.70710677f;

    public PostProcess()
    {
        _blur = LoadShaderFromMemory(null, Shaders.BlurFragment);
        _composite = LoadShaderFromMemory(null, Shaders.CompositeFragment);
        _stepSize = GetShaderLocation(_blur, "stepSize");
        _blurred = GetShaderLocation(_composite, "blurred");
        _blurMix = GetShaderLocation(_composite, "blurMix");
        _bwBlend = GetShaderLocation(_composite, "bwBlend");
        _blendTint = GetShaderLocation(_composite, "blendTint");
        _cover = GetShaderLocation(_composite, "cover");
    }

    /// <summary>How much of the blurred picture the composite shows at blur <paramref name="blur"/>: all of it from a quarter up.</summary>
    public static float BlurMix(float blur) => Math.Clamp(blur * 4f, 0f, 1f);

    /// <summary>Starts drawing the scene into its picture (cleared to <paramref name="background"/>): full size, or half
    /// size when <paramref name="blur"/> hides the sharp picture.</summary>
    public void BeginScene(int width, int height, Raylib_cs.Color background, float blur)
    {
        if (width != _width || height != _height)
        {
            Unload();
            _width = width;
            _height = height;
            _scene = LoadRenderTexture(width, height);
            _half = LoadRenderTexture(Math.Max(1, width / 2), Math.Max(1, height / 2));
            _small = LoadRenderTexture(Math.Max(1, width / 4), Math.Max(1, height / 4));
            _smallSwap = LoadRenderTexture(Math.Max(1, width / 4), Math.Max(1, height / 4));
            _tiny = LoadRenderTexture(Math.Max(1, width / 8), Math.Max(1, height / 8));
            _tinySwap = LoadRenderTexture(Math.Max(1, width / 8), Math.Max(1, height / 8));
            SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
            SetTextureFilter(_half.Texture, TextureFilter.Bilinear);
            SetTextureFilter(_small.Texture, TextureFilter.Bilinear);
            SetTextureFilter(_smallSwap.Texture, TextureFilter.Bilinear);
            SetTextureFilter(_tiny.Texture, TextureFilter.Bilinear);
            SetTextureFilter(_tinySwap.Texture, TextureFilter.Bilinear);
        }
        _sharpHidden = BlurMix(blur) >= 1f;
        BeginTextureMode(_sharpHidden ? _small : _scene);
        ClearBackground(background);
    }

    /// <summary>Ends the scene picture and draws it to the screen through the effects, shifted by <paramref name="offset"/> pixels,
    /// with <paramref name="cover"/> blended over it (alpha 0: nothing) as a layer drawn over the whole window would be.</summary>
    public void Finish(float blur, float blend, Core.Color tint, Vector2 offset, Raylib_cs.Color cover)
    {
        EndTextureMode();
        var sharp = _sharpHidden ? _small.Texture : _scene.Texture;
        var blurred = sharp;
        if (blur > 0f)
        {
            blurred = Blur(blur);
        }
        // The finished picture is opaque: written without blending, the rasterizer never reads what is under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var target = new Rectangle(offset.X, -offset.Y, _width, _height);
        if (_sharpHidden && Math.Clamp(blend, 0f, 1f) == 0f && cover.A == 0)
        {
            // All blurred, no blend and no cover: the composite would only copy the blurred picture.
            DrawTexturePro(blurred, new Rectangle(0, 0, blurred.Width, -blurred.Height), target, Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
        }
        else
        {
            BeginShaderMode(_composite);
            SetShaderValueTexture(_composite, _blurred, blurred);
            SetShaderValue(_composite, _blurMix, BlurMix(blur), ShaderUniformDataType.Float);
            SetShaderValue(_composite, _bwBlend, Math.Clamp(blend, 0f, 1f), ShaderUniformDataType.Float);
            SetShaderValue(_composite, _blendTint, new Vector3(tint.R, tint.G, tint.B), ShaderUniformDataType.Vec3);
            SetShaderValue(_composite, _cover, new Vector4(cover.R, cover.G, cover.B, cover.A) / 255f, ShaderUniformDataType.Vec4);
            // A hidden sharp picture is not read at all: the blurred one stands in for it.
            var shown = _sharpHidden ? blurred : _scene.Texture;
            DrawTexturePro(shown, new Rectangle(0, 0, shown.Width, -shown.Height), target, Vector2.Zero, 0f, Raylib_cs.Color.White);
            EndShaderMode();
        }
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// The blurred copy of the scene's picture. A sharp picture is first halved twice to a quarter of the
    /// window (each halving a bilinear read between four texels: their average; a hidden one was drawn
    /// at a quarter), and once more for a strong blur, so that the blur's taps lie no more than about a
    /// texel apart: taps read sparsely from a finer picture leave a lattice in fine detail such as the
    /// terrain's grain. Two rounds of half the spread in one horizontal and one vertical pass: every picture
    /// drawn into is a round of work for all of a software rasterizer's threads.
    /// </summary>
    private Raylib_cs.Texture2D Blur(float blur)
    {
        if (!_sharpHidden)
        {
            Copy(_scene.Texture, _half);
            Copy(_half.Texture, _small);
        }
        // The spread in quarter-picture texels.
        var radius = (0.6f + (blur * 2.4f)) * HalfSpread;
        var (picture, swap) = (_small, _smallSwap);
        if (radius > 1f)
        {
            Copy(_small.Texture, _tiny);
            (picture, swap) = (_tiny, _tinySwap);
            radius *= 0.5f;
        }
        var across = new Vector2(radius / picture.Texture.Width, 0f);
        var down = new Vector2(0f, radius / picture.Texture.Height);
        BlurPass(picture.Texture, swap, across);
        BlurPass(swap.Texture, picture, down);
        return picture.Texture;
    }

    /// <summary>Draws <paramref name="from"/> over the whole of <paramref name="to"/>, filtered: half its size, the average of each 2×2.</summary>
    private static void Copy(Raylib_cs.Texture2D from, RenderTexture2D to)
    {
        BeginTextureMode(to);
        Rlgl.DisableColorBlend();
        DrawTexturePro(from, new Rectangle(0, 0, from.Width, -from.Height), new Rectangle(0, 0, to.Texture.Width, to.Texture.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        EndTextureMode();
    }

    /// <summary>One blur pass: <paramref name="from"/> into <paramref name="to"/>, taps <paramref name="step"/> apart (UV units).</summary>
    private void BlurPass(Raylib_cs.Texture2D from, RenderTexture2D to, Vector2 step)
    {
        BeginTextureMode(to);
        BeginShaderMode(_blur);
        SetShaderValue(_blur, _stepSize, step, ShaderUniformDataType.Vec2);
        DrawTexturePro(from, new Rectangle(0, 0, from.Width, -from.Height), new Rectangle(0, 0, to.Texture.Width, to.Texture.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        EndShaderMode();
        EndTextureMode();
    }

    private void Unload()
    {
        if (_width > 0)
        {
            UnloadRenderTexture(_scene);
            UnloadRenderTexture(_half);
            UnloadRenderTexture(_small);
            UnloadRenderTexture(_smallSwap);
            UnloadRenderTexture(_tiny);
            UnloadRenderTexture(_tinySwap);
            _width = _height = 0;
        }
    }

    public void Dispose()
    {
        Unload();
        UnloadShader(_blur);
        UnloadShader(_composite);
    }
}
