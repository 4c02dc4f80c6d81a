using System.Numerics;
using JellyReach.Game.Devices;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Tests.Game.Devices;

/// <summary>
/// The floor world with a level builder, the shipped blob, portal, travel effect, wave and pipe templates
/// and the teleport sound.
/// </summary>
internal sealed class PortalWorld : FloorWorld
{
    private static readonly string[] Shipped = ["Blob", "Teleport", Teleport.TravelEffect, "Wave", "FlexPipe"];

    public PortalWorld()
        : base(Shipped, ["tel"])
    {
        Builder = Manager.GameObject.AddComponent<LevelBuilder>();
    }

    public LevelBuilder Builder { get; }

    /// <summary>How many times the teleport sound has played.</summary>
    public int TeleportSounds => Run.Backend.HeadlessAudio.Played.Count(n => n == "tel");

    public IReadOnlyList<string> Errors => Run.Errors;

    /// <summary>Two working portals from the shipped template that point at each other, of unit size, at <paramref name="a"/> and <paramref name="b"/>.</summary>
    public (Teleport A, Teleport B) Pair(Vector2 a, Vector2 b)
    {
        var first = Portal("Portal A", a);
        var second = Portal("Portal B", b);
        first.connectedPortal = second;
        second.connectedPortal = first;
        return (first, second);
    }

    /// <summary>A free box of half size 0.2 under the level root, falling with <paramref name="gravityScale"/>.</summary>
    public Rigidbody2D Box(string name, Vector2 at, float gravityScale = 1f)
    {
        var go = Child(name, at);
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.4f);
        var body = go.AddComponent<Rigidbody2D>();
        body.mass = 1f;
        body.gravityScale = gravityScale;
        return body;
    }

    private Teleport Portal(string name, Vector2 at)
    {
        var go = GameObject.Instantiate(Resources.Load("Teleport")!, new Vector3(at, 0f), Quaternion.Identity);
        go.Name = name;
        go.Transform.SetParent(Root.Transform);
        var portal = go.GetComponent<Teleport>()!;
        Manager.objects.Add(portal);
        return portal;
    }
}
