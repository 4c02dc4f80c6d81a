using System.Numerics;
using JellyReach.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Draws meshes with the one lit shader: the main light and ambient once a frame, then per mesh its
/// material's colour, texture with tiling and offset, highlight, shininess and rim.
/// </summary>
internal sealed class LitPass : IDisposable
{
    private readonly Shader _shader;
    private RlMaterial _material;
    private readonly int _uvTransform;
    private readonly int _surface;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;

    public LitPass()
    {
        _shader = LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
        _uvTransform = GetShaderLocation(_shader, "uvTransform");
        _surface = GetShaderLocation(_shader, "surface");
        _lightDirection = GetShaderLocation(_shader, "lightDirection");
        _lightColor = GetShaderLocation(_shader, "lightColor");
        _ambientColor = GetShaderLocation(_shader, "ambientColor");
        _viewPosition = GetShaderLocation(_shader, "viewPosition");
    }

    /// <summary>Sets the frame's light (the defaults when the scene has none) and the eye, both in GL axes.</summary>
    public void Begin(Light? light, Vector3 eyeGl)
    {
        var direction = GlSpace.Mirror(light?.Direction ?? Light.DefaultDirection);
        var c = light?.color ?? Light.DefaultColor;
        var k = light?.intensity ?? 1f;
        var a = light?.ambientColor ?? Light.DefaultAmbient;
        SetShaderValue(_shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _lightColor, new Vector3(c.R * k, c.G * k, c.B * k), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _ambientColor, new Vector3(a.R, a.G, a.B), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _viewPosition, eyeGl, ShaderUniformDataType.Vec3);
    }

    public unsafe void Draw(Rendering.Material m, RlMesh mesh, RlTexture texture, Matrix4x4 localToWorld)
    {
        SetShaderValue(_shader, _uvTransform, new Vector4(m.tiling.X, m.tiling.Y, m.offset.X, m.offset.Y), ShaderUniformDataType.Vec4);
        var lit = m.shading == ShadingModel.Lit ? 1f : 0f;
        SetShaderValue(_shader, _surface, new Vector4(m.specular, MathF.Max(m.shininess, 1f), m.rim, lit), ShaderUniformDataType.Vec4);
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = texture;
        map->Color = RaylibBackend.ToRaylib(m.color);
        DrawMesh(mesh, _material, Matrix4x4.Transpose(GlSpace.Model(localToWorld)));
    }

    public unsafe void Dispose()
    {
        // The default material owns its maps; the shader is ours and unloaded by hand.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = GpuTextures.White;
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        UnloadMaterial(_material);
        UnloadShader(_shader);
    }
}
