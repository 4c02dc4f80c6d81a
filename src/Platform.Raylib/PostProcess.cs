using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// The camera's post effects. While one is visible the scene is drawn into a full-size picture; the blur
/// works on a quarter-size copy in two separable passes and the composite pass
/// mixes sharp and blurred by the blur amount and then blends towards tinted grey. Once the blur is strong
/// enough to hide the sharp picture altogether, the scene is drawn at half size instead: a quarter of the
/// pixels to shade, and nothing of it shows but its blurred copy. With no effect visible none of this runs
/// and the scene goes straight to the screen.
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
    private RenderTexture2D _scene;
    private RenderTexture2D _half;
    private RenderTexture2D _small;
    private RenderTexture2D _smallSwap;
    private int _width;
    private int _height;
    private bool _sharpHidden;

    /// <summary>Two Gaussian rounds of spread r / √2 blur as much as one round of r.</summary>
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
            SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
            SetTextureFilter(_half.Texture, TextureFilter.Bilinear);
            SetTextureFilter(_small.Texture, TextureFilter.Bilinear);
            SetTextureFilter(_smallSwap.Texture, TextureFilter.Bilinear);
        }
        _sharpHidden = BlurMix(blur) >= 1f;
        BeginTextureMode(_sharpHidden ? _half : _scene);
        ClearBackground(background);
    }

    /// <summary>Ends the scene picture and draws it to the screen through the effects, shifted by <paramref name="offset"/> pixels.</summary>
    public void Finish(float blur, float blend, Core.Color tint, Vector2 offset)
    {
        EndTextureMode();
        var sharp = _sharpHidden ? _half.Texture : _scene.Texture;
        var blurred = sharp;
        if (blur > 0f)
        {
            // Downsampling rides on the first horizontal pass: the scene's picture is read straight into the quarter one.
            // Two rounds of half the spread: one round's taps lie texels apart and leave a faint grid in flat colour;
            // the second smooths it out, and on the quarter picture it costs little.
            var radius = (0.6f + (blur * 2.4f)) * HalfSpread;
            var across = new Vector2(radius / _small.Texture.Width, 0f);
            var down = new Vector2(0f, radius / _small.Texture.Height);
            BlurPass(sharp, _small, across);
            BlurPass(_small.Texture, _smallSwap, down);
            BlurPass(_smallSwap.Texture, _small, across);
            BlurPass(_small.Texture, _smallSwap, down);
            blurred = _smallSwap.Texture;
        }
        // The finished picture is opaque: written without blending, the rasterizer never reads what is under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var target = new Rectangle(offset.X, -offset.Y, _width, _height);
        if (_sharpHidden && Math.Clamp(blend, 0f, 1f) == 0f)
        {
            // All blurred and no blend: the composite would only copy the blurred picture.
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
            // A hidden sharp picture is not read at all: the blurred one stands in for it.
            var shown = _sharpHidden ? blurred : _scene.Texture;
            DrawTexturePro(shown, new Rectangle(0, 0, shown.Width, -shown.Height), target, Vector2.Zero, 0f, Raylib_cs.Color.White);
            EndShaderMode();
        }
        Rlgl.EnableColorBlend();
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
