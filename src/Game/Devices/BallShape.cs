using JellyReach.Game.Art;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Devices;

/// <summary>Gives its object's mesh a smooth sphere of <see cref="radius"/> when created.</summary>
public sealed class BallShape : Behaviour
{
    public float radius = 0.5f;

    protected override void Awake()
    {
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.Mesh = ShapeMeshes.Sphere(radius, 24, 12);
    }
}
