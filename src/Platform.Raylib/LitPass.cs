using System.Numerics;
using JellyReach.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Draws meshes with the lit shader: the main light and ambient once a frame, then per mesh its
/// material's colour, texture with tiling and offset, highlight, shininess and rim. Unlit materials go
/// through a shader of their own that skips the light, and one that skips the texture read too when they
/// have no texture.
/// </summary>
internal sealed class LitPass : IDisposable
{
    private readonly Program _lit = new(Shaders.LitFragment);
    private readonly Program _unlit = new(Shaders.UnlitFragment);
    private readonly Program _unlitPlain = new(Shaders.UnlitPlainFragment);
    private readonly LightUniforms _light;

    public LitPass() => _light = new LightUniforms(_lit.Shader);

    /// <summary>Sets the frame's light (the defaults when the scene has none) and the eye, both in GL axes.</summary>
    public void Begin(Light? light, Vector3 eyeGl) => _light.Set(light, eyeGl);

    public void Draw(Rendering.Material m, RlMesh mesh, RlTexture texture, Matrix4x4 localToWorld)
    {
        var program = m.shading == ShadingModel.Lit ? _lit : texture.Id == GpuTextures.White.Id ? _unlitPlain : _unlit;
        program.Draw(m, mesh, texture, localToWorld);
    }

    public void Dispose()
    {
        _lit.Dispose();
        _unlit.Dispose();
        _unlitPlain.Dispose();
    }

    /// <summary>One shader program over the shared vertex shader, with its raylib material.</summary>
    private sealed class Program : IDisposable
    {
        private RlMaterial _material;
        private readonly int _uvTransform;
        private readonly int _surface;

        public Program(string fragment)
        {
            Shader = LoadShaderFromMemory(Shaders.LitVertex, fragment);
            _material = LoadMaterialDefault();
            _material.Shader = Shader;
            _uvTransform = GetShaderLocation(Shader, "uvTransform");
            _surface = GetShaderLocation(Shader, "surface");
        }

        public Shader Shader { get; }

        public unsafe void Draw(Rendering.Material m, RlMesh mesh, RlTexture texture, Matrix4x4 localToWorld)
        {
            SetShaderValue(Shader, _uvTransform, new Vector4(m.tiling.X, m.tiling.Y, m.offset.X, m.offset.Y), ShaderUniformDataType.Vec4);
            if (_surface >= 0)
            {
                var lit = m.shading == ShadingModel.Lit ? 1f : 0f;
                SetShaderValue(Shader, _surface, new Vector4(m.specular, MathF.Max(m.shininess, 1f), m.rim, lit), ShaderUniformDataType.Vec4);
            }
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
            UnloadShader(Shader);
        }
    }
}
