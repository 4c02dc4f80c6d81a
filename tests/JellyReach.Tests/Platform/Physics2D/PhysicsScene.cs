/*
 * Builds the objects most 2D physics tests start from and returns the component a test needs next.
 * Each builder positions the object before adding components, and Ball and Box set the body type
 * before the collider joins. Callers create their TestEngine first.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Tests.Platform.Physics2D;

/// <summary>Small builders for physics tests: a floor, balls and boxes placed in world metres.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Returns the collider because the floor has no rigid body. The y given is the top surface:
    /// the box is 1 m thick and centred half a metre lower, so y = 0 fills -1 to 0.
    /// </summary>
    public static BoxCollider2D Floor(float y = 0f, float width = 20f, string name = "Floor")
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, y - 0.5f, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width, 1f);
        return box;
    }

    public static Rigidbody2D Ball(Vector2 at, float radius = 0.25f, string name = "Ball", RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var go = new GameObject(name);
        go.Transform.Position = at.ToVector3();
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        go.AddComponent<CircleCollider2D>().radius = radius;
        return rb;
    }

    public static Rigidbody2D Box(Vector2 at, Vector2 size, string name = "Box", RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var go = new GameObject(name);
        go.Transform.Position = at.ToVector3();
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        go.AddComponent<BoxCollider2D>().size = size;
        return rb;
    }
}
