namespace JellyReach.Platform.Rendering;

/// <summary>
/// A sphere of <see cref="radius"/> centred on its object, or the cap of one from its top pole (+y) down
/// to <see cref="cover"/> degrees, drawn with its material (colour, lit or unlit, highlight, rim; no
/// texture). The object's scale stretches it into an ellipsoid. The backend traces it per pixel on one
/// camera-facing quad, so it is round at any size for the price of two triangles; a cap is seen from
/// both sides. Drawn opaque, after the opaque meshes.
/// </summary>
public sealed class SphereRenderer : Renderer
{
    public float radius = 0.5f;

    /// <summary>Degrees from the top pole that the shape reaches: 0 nothing, 180 the whole sphere.</summary>
    public float cover = 180f;

    private protected override void Register(RenderRegistry registry, bool add) => Toggle(registry.Spheres, this, add);
}
