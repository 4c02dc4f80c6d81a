using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Shell;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Devices;

/// <summary>
/// A terrain slab of breakable glass. While whole it sparkles now and then at a free corner of its
/// outline; it breaks when a bomb's blast reaches it (with <see cref="breaksInBlast"/>) or when a body
/// strikes it with more than <see cref="breakImpulse"/>, and then falls apart into one loose piece per
/// triangle that drops in the 3D debris world and fades.
/// </summary>
public sealed class Glass : Behaviour, IBareSlab
{
    /// <summary>Chance per frame of a sparkle.</summary>
    public const float SparkleChance = 0.05f;

    /// <summary>How far in front of the plane of play a sparkle shows.</summary>
    public const float SparkleDepth = -0.26f;

    /// <summary>Name of the sparkle's template.</summary>
    public const string BlinkTemplate = "Blink";

    /// <summary>Set when the glass breaks.</summary>
    public bool destroyed;

    /// <summary>Whether a bomb's blast that reaches the glass breaks it.</summary>
    public bool breaksInBlast = true;

    /// <summary>Strike that breaks the glass: the striking body's mass times its speed into the glass (N·s). 0: strikes never break it.</summary>
    public float breakImpulse = 40f;

    private readonly List<Collider2D> _atCorner = [];
    private readonly Dictionary<Rigidbody2D, Vector2> _approach = [];
    private readonly List<Collider2D> _near = [];

    /// <summary>Breaks the glass: shatters it with sound, takes its collider and terrain at once, and removes it 2 s later at the latest.</summary>
    public void DestroyMe()
    {
        if (destroyed)
        {
            return;
        }
        StartCoroutine(SplitMesh(true));
        GlobalManager.sfx.PlaySound("glass");
        destroyed = true;
        if (GetComponent<PolygonCollider2D>() is { } outline)
        {
            GameObject.Destroy(outline);
            // Gone from contacts and queries now, not at the end of the frame.
            outline.Enabled = false;
        }
        if (GetComponent<PolygonMesh>() is { } terrain)
        {
            GameObject.Destroy(terrain);
        }
        // Blobs stuck to the glass are pinned to the world where they touched it: they fall with the glass.
        foreach (var particle in GameObject.FindObjectsOfType<BlobVertex>())
        {
            particle.ReleasePinsTo(GameObject);
        }
        Platform.Tweening.Tween.DelayedCall(GameObject, 2f, () => GameObject.Destroy(GameObject));
    }

    /// <summary>Shatters the glass and nothing else: no sound, the collider and <see cref="destroyed"/> untouched.</summary>
    public void Explode() => StartCoroutine(SplitMesh(true));

    /// <summary>The glass variant of the shatter routine, to start on this object.</summary>
    public System.Collections.IEnumerator SplitMesh(bool destroy) => DebrisShatter.SplitMesh(this, destroy, DebrisVariant.Glass);

    protected override void Update()
    {
        if (CosmeticRng.Value >= SparkleChance || Outline() is not { } outline || outline.points.Length == 0)
        {
            return;
        }
        var corner = outline.points[CosmeticRng.Range(0, outline.points.Length)];
        var at = Vector2.Transform(corner, Transform.LocalToWorldMatrix);
        // The glass's own collider never hides a sparkle; any other collider at the corner does.
        Physics2D.OverlapPoint(at, _atCorner);
        foreach (var c in _atCorner)
        {
            if (!ReferenceEquals(c, outline))
            {
                return;
            }
        }
        if (Resources.Load(BlinkTemplate) is { } blink)
        {
            GameObject.Instantiate(blink, new Vector3(at, SparkleDepth), Quaternion.Identity);
        }
    }

    /// <summary>Notes the velocity of each body near the glass before the step, so a strike is measured before the contact stops it.</summary>
    protected override void FixedUpdate()
    {
        _approach.Clear();
        if (breakImpulse <= 0f || Outline() is not { } outline)
        {
            return;
        }
        var box = outline.Bounds;
        var reach = box.Extents.Length() + 1f;
        Physics2D.OverlapCircle(box.Center, reach, _near);
        foreach (var c in _near)
        {
            if (c.AttachedRigidbody is { bodyType: RigidbodyType2D.Dynamic } body && !_approach.ContainsKey(body))
            {
                _approach[body] = body.Velocity;
            }
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (destroyed || breakImpulse <= 0f || collision.Rigidbody is not { } body || collision.ContactCount == 0)
        {
            return;
        }
        var before = _approach.TryGetValue(body, out var v) ? v : body.Velocity;
        // The normal points from the striking body towards the glass: its speed along it is the speed into the glass.
        var into = Vector2.Dot(before, collision.GetContact(0).Normal);
        if (into * body.Mass > breakImpulse)
        {
            DestroyMe();
        }
    }

    private PolygonCollider2D? Outline() => GetComponent<PolygonCollider2D>() is { IsActiveAndEnabled: true } c ? c : null;

    /// <summary>The glass's mesh renderer (the look of its debris).</summary>
    public MeshRenderer? Renderer => GetComponent<MeshRenderer>();
}
