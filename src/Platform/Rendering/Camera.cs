using JellyReach.Platform.Core;

namespace JellyReach.Platform.Rendering;

/// <summary>
/// A perspective camera looking along +z at the plane z = 0 (z is depth, negative towards the viewer).
/// <see cref="Main"/> is the first enabled camera; the backend draws the scene through it.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> Active = [];

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClip = 0.1f;
    public float farClip = 200f;
    public Color backgroundColor = new(0.49f, 0.78f, 0.95f);

    public static Camera? Main => Active.Count > 0 ? Active[0] : null;

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);
}
