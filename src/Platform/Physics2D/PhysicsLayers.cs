using JellyReach.Platform.Core;

namespace JellyReach.Platform.Physics2D;

/// <summary>
/// Which physics layers collide: the collision matrix of the current engine. By default every pair of layers
/// collides except:
/// - "nonCollidable" (bodies in transit through a teleport) touches nothing, not even itself;
/// - "particle" (shattered debris) touches only "particle".
/// "blob", "ground", "poo", "Default" and the rest collide with each other and themselves. Queries are
/// not filtered by this matrix, only by their layer mask. Changes apply from the next step to touching
/// pairs too. Each engine has its own, starting from the default.
/// </summary>
public static class PhysicsLayers
{
    private static CollisionMatrix Matrix => Physics2DSettings.Of(Engine.RequireCurrent()).Layers;

    /// <summary>Restores the default matrix described above.</summary>
    public static void Reset() => Matrix.Reset();

    public static bool Collides(int layer1, int layer2) => Matrix.Collides(layer1, layer2);

    public static void SetCollides(int layer1, int layer2, bool collide) => Matrix.SetCollides(layer1, layer2, collide);

    /// <summary>The mask of the layers that <paramref name="layer"/> collides with.</summary>
    public static int GetCollisionMask(int layer) => Matrix.MaskOf(layer);
}
