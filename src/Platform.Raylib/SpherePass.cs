/*
 * Draws spheres in batches: each is packed as a few vectors into one float buffer, and a flush
 * sends the filled part to the shader and draws as many quads of a kept mesh. A quad's vertices
 * hold only its corner and slot number, so place, size and look all reach the shader through the
 * uniforms. The buffer is shared by the batches, so one must be flushed before the next is packed
 * over it. Construction and disposal both need the open window's graphics context.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Draws the frame's <see cref="SphereRenderer"/>s traced per pixel (<see cref="SphereShaders"/>), up to
/// <see cref="SphereShaders.Slots"/> in one call: one kept mesh of that many quads, each sphere's data in
/// the uniforms. Nothing is uploaded per frame but those uniforms, and nothing is allocated.
/// </summary>
internal sealed class SpherePass : IDisposable
{
    /// <summary>
    /// Pack writes six rows of four floats, indices 0 to 23, so the shader's vector count must not
    /// fall below six.
    /// </summary>
    private const int FloatsPerSphere = SphereShaders.VectorsPerSphere * 4;

    private readonly Shader _shader;
    private readonly LightUniforms _light;
    private readonly int _spheres;
    private readonly int _viewUp;
    private readonly float[] _data = new float[SphereShaders.Slots * FloatsPerSphere];
    private RlMaterial _material;
    private RlMesh _quads;

    public SpherePass()
    {
        _shader = LoadShaderFromMemory(SphereShaders.Vertex, SphereShaders.Fragment);
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
        _light = new LightUniforms(_shader);
        _spheres = GetShaderLocation(_shader, "spheres");
        _viewUp = GetShaderLocation(_shader, "viewUp");
        _quads = MakeQuads();
    }

    /// <summary>Draws <paramref name="spheres"/> lit by <paramref name="light"/>, seen from <paramref name="eyeGl"/> with the camera's up <paramref name="upGl"/> (GL axes).</summary>
    public void Draw(List<SphereRenderer> spheres, Light? light, Vector3 eyeGl, Vector3 upGl)
    {
        if (spheres.Count == 0)
        {
            return;
        }
        // Light and view hold for the whole list and stay set in the shader program, so they are
        // sent once, not per flush.
        _light.Set(light, eyeGl);
        SetShaderValue(_shader, _viewUp, upGl, ShaderUniformDataType.Vec3);
        var filled = 0;
        foreach (var s in spheres)
        {
            Pack(_data.AsSpan(filled * FloatsPerSphere, FloatsPerSphere), s);
            if (++filled == SphereShaders.Slots)
            {
                Flush(filled);
                filled = 0;
            }
        }
        // A count that is an exact multiple of the slots was flushed in the loop and leaves
        // nothing here.
        if (filled > 0)
        {
            Flush(filled);
        }
    }

    /// <summary>One sphere's six vectors: model rows (GL axes), colour, surface, shape.</summary>
    internal static void Pack(Span<float> to, SphereRenderer s)
    {
        var m = GlSpace.Model(s.Transform.LocalToWorldMatrix);
        // Each row takes a column of the matrix, which puts the translation (M41, M42, M43) in the
        // w components.
        Row(to, 0, m.M11, m.M21, m.M31, m.M41);
        Row(to, 1, m.M12, m.M22, m.M32, m.M42);
        Row(to, 2, m.M13, m.M23, m.M33, m.M43);
        var material = s.sharedMaterial ?? DefaultMaterial;
        var c = material.color;
        Row(to, 3, MathUtil.Clamp01(c.R), MathUtil.Clamp01(c.G), MathUtil.Clamp01(c.B), MathUtil.Clamp01(c.A));
        var lit = material.shading == ShadingModel.Lit ? 1f : 0f;
        // The shading code uses shininess as an exponent, kept at 1 or more here, and tests the
        // last value against 0.5.
        Row(to, 4, material.specular, MathF.Max(material.shininess, 1f), material.rim, lit);
        var reach = Math.Clamp(s.cover, 0f, 180f) * MathUtil.Deg2Rad;
        // The cap's half-angle goes as its cosine: a cover of 60 gives 0.5, 90 gives 0. From 180
        // up it is -2, below any cosine, which sets the full sphere apart.
        Row(to, 5, s.radius, s.cover >= 180f ? -2f : MathF.Cos(reach), 0f, 0f);
    }

    private static void Row(Span<float> to, int row, float x, float y, float z, float w)
    {
        to[row * 4] = x;
        to[(row * 4) + 1] = y;
        to[(row * 4) + 2] = z;
        to[(row * 4) + 3] = w;
    }

    private static readonly Rendering.Material DefaultMaterial = new();

    private void Flush(int count)
    {
        SetShaderValueV(_shader, _spheres, _data, ShaderUniformDataType.Vec4, count * SphereShaders.VectorsPerSphere);
        // The struct copy lets the triangle count shrink for this call while the kept mesh stays
        // whole: 3 spheres draw 6 triangles, and slots beyond them may hold old data.
        var mesh = _quads;
        mesh.TriangleCount = count * 2;
        DrawMesh(mesh, _material, Matrix4x4.Identity);
    }

    /// <summary>Quad k spans corners (±1, ±1) with z = k, two triangles each.</summary>
    private static unsafe RlMesh MakeQuads()
    {
        var mesh = new RlMesh(SphereShaders.Slots * 4, SphereShaders.Slots * 2);
        mesh.AllocVertices();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        for (var k = 0; k < SphereShaders.Slots; k++)
        {
            vertices[k * 4] = new Vector3(-1f, -1f, k);
            vertices[(k * 4) + 1] = new Vector3(1f, -1f, k);
            vertices[(k * 4) + 2] = new Vector3(1f, 1f, k);
            vertices[(k * 4) + 3] = new Vector3(-1f, 1f, k);
            ReadOnlySpan<int> quad = [0, 1, 2, 0, 2, 3];
            for (var i = 0; i < 6; i++)
            {
                // Quad 2 owns vertices 8 to 11, so its indices are 8, 9, 10, 8, 10, 11.
                indices[(k * 6) + i] = (ushort)((k * 4) + quad[i]);
            }
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }

    public unsafe void Dispose()
    {
        UnloadMesh(_quads);
        // UnloadMaterial also unloads a shader that isn't raylib's default; swapping the default
        // in leaves this one to be unloaded just once, below.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        UnloadMaterial(_material);
        UnloadShader(_shader);
    }
}
