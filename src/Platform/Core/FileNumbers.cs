namespace JellyReach.Platform.Core;

/// <summary>
/// The bounds a file's numbers are held to where no field says otherwise, and those of an object's transform.
/// Every number that reaches the physics from a file is finite and of a size the engine's single-precision
/// arithmetic handles; a level is some tens of metres across.
/// </summary>
public static class FileNumbers
{
    /// <summary>Largest size of a float field without <see cref="FileBoundsAttribute"/>.</summary>
    public const double DefaultLimit = 1e6;

    /// <summary>Largest coordinate of a local position, metres.</summary>
    public const float PositionLimit = 1000f;

    /// <summary>Largest angle of a rotation, degrees (ten turns either way).</summary>
    public const float RotationLimit = 3600f;

    /// <summary>Largest size of a scale factor; scales run from minus this to this.</summary>
    public const float ScaleLimit = 100f;

    /// <summary>Most points of a collider's outline.</summary>
    public const int OutlinePointLimit = 256;
}
