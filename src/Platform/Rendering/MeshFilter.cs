using JellyReach.Platform.Core;

namespace JellyReach.Platform.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws; makes an empty one on first use.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;

    public Mesh Mesh
    {
        get => _mesh ??= new Mesh(IsAttached ? GameObject.Name : "mesh");
        set => _mesh = value;
    }

    public bool HasMesh => _mesh is not null;
}
