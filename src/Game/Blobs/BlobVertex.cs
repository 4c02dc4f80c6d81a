using JellyReach.Game.Devices;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Game.Blobs;

/// <summary>
/// One ring particle of a blob: a dynamic body with one circle collider. Particles are sticky: each
/// contact that begins pins the particle with a hinge to what it touched, unless that is a particle of
/// its own blob or carries <see cref="Ice"/>. Contacts are passed on through <see cref="CollisionEnter"/>;
/// resting contacts with the layer "ground" are passed on again every step.
/// </summary>
public sealed class BlobVertex : Behaviour
{
    /// <summary>The owning blob, set when the ring is built.</summary>
    public Blob? blob;

    /// <summary>Set by the level builder on particles a level joint holds; the blob does not read it.</summary>
    public bool connected;

    private Rigidbody2D? body;
    private CircleCollider2D? circle;

    /// <summary>Raised for every contact that begins, and every step of a contact with the layer "ground".</summary>
    public event Action<Blob, Collision2D>? CollisionEnter;

    /// <summary>Raised when a contact with the layer "ground" ends.</summary>
    public event Action<Blob, Collision2D>? CollisionExit;

    /// <summary>The particle's body (template data: mass, drag, gravity scale).</summary>
    public Rigidbody2D Body => body ??= GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException($"Blob particle \"{Name}\" has no Rigidbody2D.");

    /// <summary>The particle's collider (template data: radius, material).</summary>
    public CircleCollider2D Circle => circle ??= GetComponent<CircleCollider2D>() ?? throw new InvalidOperationException($"Blob particle \"{Name}\" has no CircleCollider2D.");

    // Pins to the world, by the bodiless object (terrain, glass) that was touched: they outlive that object unless let go.
    private readonly List<(HingeJoint2D Pin, GameObject To)> worldPins = [];

    /// <summary>Pins this particle, free to turn, where its centre is now: to <paramref name="go"/>'s body, or to the world when it has none.</summary>
    public HingeJoint2D StickTo(GameObject go)
    {
        var hinge = GameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = go.GetComponent<Rigidbody2D>();
        if (hinge.connectedBody is null)
        {
            worldPins.Add((hinge, go));
        }
        return hinge;
    }

    /// <summary>Lets go of every pin to the world made by touching <paramref name="go"/> (glass that breaks): the particle
    /// no longer hangs where that object was.</summary>
    public void ReleasePinsTo(GameObject go)
    {
        for (var i = worldPins.Count - 1; i >= 0; i--)
        {
            var (pin, to) = worldPins[i];
            if (to != go)
            {
                continue;
            }
            worldPins.RemoveAt(i);
            if (!pin.IsDestroyed)
            {
                // Off at once, so the next step no longer holds the particle; the component goes at the end of the frame.
                pin.Enabled = false;
                GameObject.Destroy(pin);
            }
        }
    }

    protected override void Start()
    {
        // Off and on again, so that the physics picks the collider up afresh where the ring put it.
        var c = Circle;
        c.Enabled = false;
        c.Enabled = true;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (blob is null || collision.Collider is not { } other)
        {
            return;
        }
        var otherVertex = other.GetComponent<BlobVertex>();
        if ((otherVertex is null || otherVertex.blob != blob) && other.GetComponent<Ice>() is null)
        {
            StickTo(other.GameObject);
        }
        CollisionEnter?.Invoke(blob, collision);
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (blob is not null && CollisionEnter is { } handler && collision.GameObject?.Layer == Layers.Ground)
        {
            handler(blob, collision);
        }
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (blob is not null && CollisionExit is { } handler && collision.GameObject?.Layer == Layers.Ground)
        {
            handler(blob, collision);
        }
    }
}
