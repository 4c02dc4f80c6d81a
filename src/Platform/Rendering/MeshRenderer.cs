namespace JellyReach.Platform.Rendering;

/// <summary>Draws the <see cref="MeshFilter"/> mesh of its object with its material, lit by the scene light.</summary>
public sealed class MeshRenderer : Renderer;
