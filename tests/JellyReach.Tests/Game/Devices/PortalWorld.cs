using System.Numerics;
using JellyReach.Game;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Tests.Game.Shell;

namespace JellyReach.Tests.Game.Devices;

/// <summary>
/// The scene "GamePlay" with its level controller and level builder, the shipped blob, portal, travel
/// effect and wave templates and the teleport sound, and a level whose floor's top is at y = -3 (x from
/// -10 to 10) and whose death line is at y = -8.
/// </summary>
internal sealed class PortalWorld : IDisposable
{
    private static readonly string[] Shipped = ["Blob", "Teleport", Teleport.TravelEffect, "Wave", "FlexPipe"];

    public PortalWorld()
    {
        Run = new ShellGame();
        var shipped = ShippedTemplates.Install(Run, Shipped, ["tel"]);
        Run.StartGame();
        Run.Frames(1);
        Manager = LevelManager.Instance!;
        Builder = Manager.GameObject.AddComponent<LevelBuilder>();
        Root = new GameObject("Level");
        var ground = Child("Ground", new Vector2(0f, -4f));
        ground.Layer = Layers.Ground;
        ground.AddComponent<BoxCollider2D>().size = new Vector2(20f, 2f);
        Level = Root.AddComponent<JellyReach.Game.Level>();
        Manager.level = Level;
        Blobs = new BlobScenario(shipped["Blob"]);
    }

    public ShellGame Run { get; }
    public LevelManager Manager { get; }
    public LevelBuilder Builder { get; }
    public GameObject Root { get; }
    public JellyReach.Game.Level Level { get; }
    public BlobScenario Blobs { get; }

    /// <summary>How many times the teleport sound has played.</summary>
    public int TeleportSounds => Run.Backend.HeadlessAudio.Played.Count(n => n == "tel");

    public IReadOnlyList<string> Errors => [.. Run.Logs.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message)];

    public void Frames(int count) => Run.Frames(count);

    public void Seconds(float seconds) => Run.Test.Seconds(seconds);

    /// <summary>A new child of the level root at <paramref name="at"/>.</summary>
    public GameObject Child(string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Root.Transform);
        go.Transform.Position = new Vector3(at, 0f);
        return go;
    }

    /// <summary>Two working portals from the shipped template that point at each other, of unit size, at <paramref name="a"/> and <paramref name="b"/>.</summary>
    public (Teleport A, Teleport B) Pair(Vector2 a, Vector2 b)
    {
        var first = Portal("Portal A", a);
        var second = Portal("Portal B", b);
        first.connectedPortal = second;
        second.connectedPortal = first;
        return (first, second);
    }

    /// <summary>A blob made and listed as the level controller does it, centred at (x, y).</summary>
    public JellyReach.Game.Blob Blob(float x, float y)
    {
        var blob = Blobs.Spawn(new Vector2(x, y));
        blob.Transform.SetParent(Root.Transform);
        Manager.blobs.Add(blob);
        return blob;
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

    public void Dispose() => Run.Dispose();
}
