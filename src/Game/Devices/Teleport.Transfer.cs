using System.Collections;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Game.Devices;

public sealed partial class Teleport
{
    /// <summary>Seconds between two looks at whether the exit is clear.</summary>
    public const float ExitPollSeconds = 0.3f;

    /// <summary>Part of the portal's radius that must be clear before the pair reopens.</summary>
    public const float ExitClearFactor = 0.95f;

    private static readonly WaitForSeconds ExitPoll = new(ExitPollSeconds);

    // Each portal its own: a look keeps no result past itself, but portals of two runs may look at the same time.
    private readonly List<Collider2D> _exitHits = new(20);

    /// <summary>Puts <paramref name="go"/>, pulled into this portal, down at the partner with its motion stopped.</summary>
    public void TeleportTo(GameObject go)
    {
        if (connectedPortal is null || !GameObject.Alive(connectedPortal.GameObject) || !GameObject.Alive(go))
        {
            return;
        }
        inTransit = null;
        Tint(Color.White);
        connectedPortal.Tint(Color.White);
        go.Transform.Position = connectedPortal.Transform.Position + go.Transform.Position - Transform.Position;
        connectedPortal.ignoreObjects.Add(go);
        if (go.GetComponent<Rigidbody2D>() is { } body)
        {
            body.Velocity = default;
            body.AngularVelocity = 0f;
        }
        if (go.GetComponent<BlobVertex>() is null)
        {
            go.Layer = Layers.Default;
        }
        Wave.Spawn(connectedPortal.Transform.Position);
        connectedPortal.StopAllCoroutines();
        connectedPortal.StartCoroutine(nameof(CheckForFreeExit));
    }

    /// <summary>On the exit portal: waits until nothing overlaps most of its circle, then reopens the pair.</summary>
    public IEnumerator CheckForFreeExit()
    {
        var centre = Transform.Position.Xy();
        var radius = ExitClearFactor * Radius();
        while (Physics2D.OverlapCircle(centre, radius, _exitHits, Physics2D.AllLayers, includeTriggers: false) > 0)
        {
            yield return ExitPoll;
            centre = Transform.Position.Xy();
        }
        _exitHits.Clear();
        Reopen(color);
        ignoreObjects.Clear();
    }

    /// <summary>Both portals of the pair take <paramref name="tint"/> and are free again.</summary>
    private void Reopen(Color tint)
    {
        Tint(tint);
        PaintGlow(tint);
        busy = false;
        if (connectedPortal is not null)
        {
            connectedPortal.Tint(tint);
            connectedPortal.PaintGlow(tint);
            connectedPortal.busy = false;
        }
    }

    /// <summary>The portal's size in world units: its circle's radius at the portal's scale.</summary>
    public float Radius() => GetComponent<CircleCollider2D>() is { } circle ? circle.radius * MathF.Abs(Transform.LossyScale.X) : 0f;
}
