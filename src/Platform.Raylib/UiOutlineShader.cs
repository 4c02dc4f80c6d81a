using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Text with its rim in one pass: each letter's pixel also looks at the atlas around it (two rings of
/// eight taps at the rim's width) and lays the fill over the rim. Drawing eight shifted copies instead
/// would blend nine times a pixel, which software GL pays for dearly. The rim can reach only as far as
/// the atlas's padding around each glyph; wider rims are drawn as copies.
/// </summary>
internal sealed class UiOutlineShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 rimStep;
        uniform vec4 rimColor;
        out vec4 finalColor;
        void main()
        {
            float fill = texture(texture0, fragTexCoord).a;
            float rim = fill;
            for (int k = 0; k < 8; k++)
            {
                float a = float(k) * 0.78539816;
                vec2 d = vec2(cos(a), sin(a)) * rimStep;
                rim = max(rim, texture(texture0, fragTexCoord + d).a);
                rim = max(rim, texture(texture0, fragTexCoord + (d * 0.5)).a);
            }
            vec4 f = fragColor * colDiffuse;
            float fa = f.a * fill;
            float ra = rimColor.a * rim * (1.0 - fa);
            float outA = fa + ra;
            vec3 rgb = outA > 0.0 ? ((f.rgb * fa) + (rimColor.rgb * ra)) / outA : f.rgb;
            finalColor = vec4(rgb, outA);
        }
        """;

    private readonly Shader _shader;
    private readonly int _rimStep;
    private readonly int _rimColor;

    public UiOutlineShader()
    {
        _shader = LoadShaderFromMemory(null, Fragment);
        _rimStep = GetShaderLocation(_shader, "rimStep");
        _rimColor = GetShaderLocation(_shader, "rimColor");
    }

    /// <summary>True when the shader compiled (else rims are drawn as copies).</summary>
    public bool Ready => _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Starts drawing text of <paramref name="font"/> with a rim <paramref name="atlasPixels"/> wide (in the atlas's pixels).</summary>
    public void Begin(Font font, float atlasPixels, Core.Color rim)
    {
        BeginShaderMode(_shader);
        SetShaderValue(_shader, _rimStep, new Vector2(atlasPixels / font.Texture.Width, atlasPixels / font.Texture.Height), ShaderUniformDataType.Vec2);
        SetShaderValue(_shader, _rimColor, new Vector4(rim.R, rim.G, rim.B, rim.A), ShaderUniformDataType.Vec4);
    }

    public static void End() => EndShaderMode();

    public void Dispose()
    {
        if (Ready)
        {
            UnloadShader(_shader);
        }
    }
}
