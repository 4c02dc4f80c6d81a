/*
 * Builds sky quads and checks that the gradient stored in their vertex colours matches the texture
 * it was taken from. Sky makes the object and calls Build directly, without running a frame; the
 * tests then read the finished mesh. The constructor registers a texture provider with Resources
 * after the engine field has been created, because the gradient is looked up there by name.
 */
using JellyReach.Game.Art;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Art;

public sealed class QuadMeshTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public QuadMeshTests() => Resources.AddProvider(new ProceduralTextures());

    public void Dispose() => _engine.Dispose();

    private static Mesh Sky(string gradient)
    {
        var go = new GameObject("Sky");
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        var quad = go.AddComponent<QuadMesh>();
        quad.width = 255f;
        quad.height = 135f;
        quad.gradient = gradient;
        // The size and gradient are set first because Build reads them; the result lands in the
        // mesh of the MeshFilter added above.
        quad.Build(go.GetComponent<MeshFilter>()!.Mesh);
        return go.GetComponent<MeshFilter>()!.Mesh;
    }

    /// <summary>The skies' colours carried in the rows' vertices read, anywhere from bottom to top, as the
    /// texture does when a sampler filters it: never a whole step of 8-bit colour apart.</summary>
    [Theory]
    [InlineData("Textures/Sky0")]
    [InlineData("Textures/Sky1")]
    [InlineData("Textures/Sky2")]
    [InlineData("Textures/Sky3")]
    [InlineData("Textures/Sky4")]
    public void A_gradient_quad_shows_its_texture_in_the_vertex_colours_and_still_fills_a_rectangle(string gradient)
    {
        var mesh = Sky(gradient);
        var texture = Resources.Load<Texture2D>(gradient)!;

        Assert.True(mesh.FillsFlatRectangle(out var min, out var max));
        // The quad is centred on its origin, so 255 by 135 reaches 127.5 and 67.5 to either side.
        Assert.Equal((-127.5f, -67.5f, 127.5f, 67.5f), (min.X, min.Y, max.X, max.Y));
        var rows = QuadMesh.GradientRows;
        var worst = 0f;
        for (var n = 0; n <= 2000; n++)
        {
            var v = n / 2000f;
            // Each row owns two vertices, so row k starts at colour 2k. The Min keeps v = 1 in the
            // last band with a blend of 1, where it would otherwise read past the final row.
            var k = Math.Min((int)(v * rows), rows - 1);
            var shown = Color.Lerp(mesh.Colors[2 * k], mesh.Colors[2 * (k + 1)], (v * rows) - k);
            // Texel centres sit at half steps, hence the 0.5. With a height of 256, v = 0.5 gives
            // p = 127.5, an even blend of rows 127 and 128. At v = 0, p is -0.5 and both clamped
            // rows are row 0, as with a clamping sampler.
            var p = (v * texture.Height) - 0.5f;
            var below = (int)MathF.Floor(p);
            var read = Color.Lerp(texture.GetPixel(3, Math.Clamp(below, 0, texture.Height - 1)), texture.GetPixel(3, Math.Clamp(below + 1, 0, texture.Height - 1)), p - below);
            // Keeps the largest error of any of the three colour channels over all 2001 heights;
            // alpha is not compared.
            worst = MathF.Max(worst, MathF.Max(MathF.Abs(shown.R - read.R), MathF.Max(MathF.Abs(shown.G - read.G), MathF.Abs(shown.B - read.B))));
        }
        Assert.True(worst < 1f / 255f, $"{gradient}: {worst * 255f:0.00} steps off");
    }

    [Fact]
    public void A_gradient_that_is_no_texture_leaves_a_plain_quad_and_says_so()
    {
        using var log = new LogRecorder();
        var mesh = Sky("Textures/NoSuchSky");

        // Two triangles on four corners and no colours: the failed lookup must not stop the quad
        // from being built.
        Assert.Equal((4, 6, false), (mesh.VertexCount, mesh.IndexCount, mesh.HasColors));
        Assert.Contains(log.Warnings, w => w.Contains("Sky", StringComparison.Ordinal) && w.Contains("QuadMesh.gradient", StringComparison.Ordinal) && w.Contains("NoSuchSky", StringComparison.Ordinal));
    }
}
