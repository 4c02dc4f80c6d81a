using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// The camera's post effects. While one is visible the scene is drawn into a full-size picture; the blur
/// works on a quarter-size copy in two separable passes (twice for strong blur) and the composite pass
/// mixes sharp and blurred by the blur amount and then blends towards tinted grey. With no effect visible
/// none of this runs and the scene goes straight to the screen.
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
    private RenderTexture2D _small;
    private RenderTexture2D _smallSwap;
    private int _width;
    private int _height;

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

    /// <summary>Starts drawing the scene into the full-size picture (cleared to <paramref name="background"/>).</summary>
    public void BeginScene(int width, int height, Raylib_cs.Color background)
    {
        if (width != _width || height != _height)
        {
            Unload();
            _width = width;
            _height = height;
            _scene = LoadRenderTexture(width, height);
            _small = LoadRenderTexture(Math.Max(1, width / 4), Math.Max(1, height / 4));
            _smallSwap = LoadRenderTexture(Math.Max(1, width / 4), Math.Max(1, height / 4));
            SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
            SetTextureFilter(_small.Texture, TextureFilter.Bilinear);
            SetTextureFilter(_smallSwap.Texture, TextureFilter.Bilinear);
        }
        BeginTextureMode(_scene);
        ClearBackground(background);
    }

    /// <summary>Ends the scene picture and draws it to the screen through the effects, shifted by <paramref name="offset"/> pixels.</summary>
    public void Finish(float blur, float blend, Core.Color tint, Vector2 offset)
    {
        EndTextureMode();
        var blurred = _scene.Texture;
        if (blur > 0f)
        {
            Copy(_scene.Texture, _small, default, 0);
            // The radius grows with the amount; the blurred copy takes over fully early, so no sharp ghost shows.
            var passes = blur > 0.4f ? 2 : 1;
            var radius = 0.4f + (blur * 2f);
            for (var i = 0; i < passes; i++)
            {
                Copy(_small.Texture, _smallSwap, new Vector2(radius / _small.Texture.Width, 0f), 1);
                Copy(_smallSwap.Texture, _small, new Vector2(0f, radius / _small.Texture.Height), 1);
            }
            blurred = _small.Texture;
        }
        BeginShaderMode(_composite);
        SetShaderValueTexture(_composite, _blurred, blurred);
        SetShaderValue(_composite, _blurMix, Math.Clamp(blur * 4f, 0f, 1f), ShaderUniformDataType.Float);
        SetShaderValue(_composite, _bwBlend, Math.Clamp(blend, 0f, 1f), ShaderUniformDataType.Float);
        SetShaderValue(_composite, _blendTint, new Vector3(tint.R, tint.G, tint.B), ShaderUniformDataType.Vec3);
        DrawTexturePro(_scene.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(offset.X, -offset.Y, _width, _height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        EndShaderMode();
    }

    private void Copy(Raylib_cs.Texture2D from, RenderTexture2D to, Vector2 step, int shader)
    {
        BeginTextureMode(to);
        if (shader == 1)
        {
            BeginShaderMode(_blur);
            SetShaderValue(_blur, _stepSize, step, ShaderUniformDataType.Vec2);
        }
        DrawTexturePro(from, new Rectangle(0, 0, from.Width, -from.Height), new Rectangle(0, 0, to.Texture.Width, to.Texture.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (shader == 1)
        {
            EndShaderMode();
        }
        EndTextureMode();
    }

    private void Unload()
    {
        if (_width > 0)
        {
            UnloadRenderTexture(_scene);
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
