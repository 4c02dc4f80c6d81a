using System.Numerics;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// The game's axes in GL's: the game looks along +z with z negative towards the viewer; GL's camera looks
/// along −z. Mirroring z keeps x right and y up on the screen, so the picture shows what the game means.
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A game object's world matrix followed by the mirror (row-vector order, as System.Numerics).</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => localToWorld * MirrorZ;
}
