using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Rendering;

/// <summary>How a surface is shaded: colour, texture with tiling, and the shading model.
/// Materials loaded as resources are shared; renderers that change their colour get their own copy
/// (see <see cref="Renderer.Material"/>).</summary>
[Serializable]
public sealed class Material
{
    public string name = "material";
    public Color color = Color.White;

    /// <summary>Name of a texture resource (procedural or file), or "" for none.</summary>
    public string texture = "";

    /// <summary>Texture repeats per UV unit.</summary>
    public Vector2 tiling = Vector2.One;
    public Vector2 offset = Vector2.Zero;
    public ShadingModel shading = ShadingModel.Lit;

    /// <summary>Specular strength and shininess for the lit model (glossy jelly uses both high).</summary>
    public float specular = 0.2f;
    public float shininess = 16f;
    public float rim;
    public bool transparent;
    public bool doubleSided = true;

    public Material Clone() => (Material)MemberwiseClone();
}

public enum ShadingModel
{
    Lit,
    Unlit,
}
