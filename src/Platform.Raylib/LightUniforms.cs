using System.Numerics;
using JellyReach.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

/// <summary>The frame's light and eye in a shader built on <see cref="Shaders.Shading"/>.</summary>
internal sealed class LightUniforms(Shader shader)
{
    private readonly int _direction = GetShaderLocation(shader, "lightDirection");
    private readonly int _color = GetShaderLocation(shader, "lightColor");
    private readonly int _ambient = GetShaderLocation(shader, "ambientColor");
    private readonly int _viewPosition = GetShaderLocation(shader, "viewPosition");

    /// <summary>Sets the light (the defaults when the scene has none) and the eye, both in GL axes.</summary>
    public void Set(Light? light, Vector3 eyeGl)
    {
        var direction = GlSpace.Mirror(light?.Direction ?? Light.DefaultDirection);
        var c = light?.color ?? Light.DefaultColor;
        var k = light?.intensity ?? 1f;
        var a = light?.ambientColor ?? Light.DefaultAmbient;
        SetShaderValue(shader, _direction, direction, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _color, new Vector3(c.R * k, c.G * k, c.B * k), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _ambient, new Vector3(a.R, a.G, a.B), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, _viewPosition, eyeGl, ShaderUniformDataType.Vec3);
    }
}
