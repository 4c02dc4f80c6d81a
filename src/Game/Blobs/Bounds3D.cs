using System.Numerics;

namespace JellyReach.Game.Blobs;

/// <summary>An axis-aligned box in world units, as centre and extents (half sizes).</summary>
[Serializable]
public struct Bounds3D
{
    public Vector3 center;
    public Vector3 extents;

    public readonly Vector3 Min => center - extents;
    public readonly Vector3 Max => center + extents;
    public readonly Vector3 Size => extents * 2f;

    /// <summary>Makes the box span <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void SetMinMax(Vector3 min, Vector3 max)
    {
        extents = (max - min) * 0.5f;
        center = min + extents;
    }
}
