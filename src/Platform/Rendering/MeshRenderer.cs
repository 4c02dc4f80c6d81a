namespace JellyReach.Platform.Rendering;

/// <summary>Draws the <see cref="MeshFilter"/> mesh of its object with its material, lit by the scene light.
/// Opaque materials are drawn first; transparent ones after them, farthest first.</summary>
public sealed class MeshRenderer : Renderer
{
    private protected override void Register(RenderRegistry registry, bool add) => Toggle(registry.Meshes, this, add);
}
