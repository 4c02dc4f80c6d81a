using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Pieces;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Game.Terrain;

/// <summary>
/// A chain authored as a path: the children of this object are its points, in order. <see cref="Init"/>
/// lays small circular links along the path, each hinged to the one before, drawn as one tube by a
/// "Rope", hinges the two end links to whatever lies under the first and last points, and removes the
/// authoring object.
/// </summary>
public sealed class Chains : Behaviour
{
    /// <summary>The tube that draws the links.</summary>
    public const string RopeTemplate = "Rope";

    /// <summary>Links overlap: their centres lie at least this many link radii apart.</summary>
    public const float SpacingInRadii = 0.7f;

    /// <summary>How many links before it a link may overlap.</summary>
    private const int OverlappingLinks = 3;

    /// <summary>The end links are this much thicker than the others.</summary>
    public const float EndLinkGrowth = 1.5f;

    /// <summary>One link: a 2D body with a circle collider whose radius sets the spacing.</summary>
    public GameObject? chainLinkTemplate;

    /// <summary>The body the next link is hinged to; when set in the level, the first link hangs from it.</summary>
    public Rigidbody2D? linkBodyToConnect;

    public int linkNumber;
    public GameObject? originLink;
    public Collider2D? colliderUnderOrigin;
    public Collider2D? colliderUnderEnd;
    public List<GameObject> links = [];
    public float linkGravityScale = 1f;

    /// <summary>Builds the chain along the child points and removes this object. Called once by the level builder.</summary>
    public void Init()
    {
        var points = Transform.Children.Select(c => c.Position.Xy()).ToArray();
        if (points.Length == 0 || chainLinkTemplate is null)
        {
            Log.Error($"{GameObject.Path}: a chain needs a chainLinkTemplate and at least one path point; nothing is built");
            GameObject.Destroy(GameObject);
            return;
        }
        colliderUnderOrigin = ColliderUnder(points[0]);
        colliderUnderEnd = ColliderUnder(points[^1]);
        links = [];
        var rope = MakeRope();
        for (var i = 1; i < points.Length; i++)
        {
            makeChain(points[i - 1], points[i], rope);
        }
        if (links.Count == 0 || rope.elements.Count == 0)
        {
            Log.Warning($"{GameObject.Path}: the chain's path is too short for a single link; nothing is built");
            GameObject.Destroy(rope.GameObject);
        }
        else
        {
            Thicken(rope.elements[0]);
            Thicken(rope.elements[^1]);
            TryToBind(linkBodyToConnect!.GameObject, colliderUnderEnd);
            TryToBind(originLink!, colliderUnderOrigin);
        }
        GameObject.Destroy(GameObject);
    }

    /// <summary>How many links of radius <paramref name="linkRadius"/> a path segment of length <paramref name="length"/> takes.</summary>
    public static int LinksOnSegment(float length, float linkRadius) => (int)(length / (SpacingInRadii * linkRadius));

    /// <summary>How many links of radius <paramref name="linkRadius"/> the whole path through <paramref name="points"/> takes.</summary>
    public static int LinksAlong(IReadOnlyList<Vector2> points, float linkRadius)
    {
        var n = 0;
        for (var i = 1; i < points.Count; i++)
        {
            n += LinksOnSegment(Vector2.Distance(points[i - 1], points[i]), linkRadius);
        }
        return n;
    }

    /// <summary>Lays the links of one path segment from <paramref name="origin"/> to <paramref name="end"/>, continuing the chain's hinge sequence.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The chain's own name for it, as levels and the builder know it.")]
    public void makeChain(Vector2 origin, Vector2 end, Rope rope)
    {
        var template = chainLinkTemplate ?? throw new InvalidOperationException($"{GameObject.Path}: Chains.chainLinkTemplate is not set.");
        var r = template.GetComponent<CircleCollider2D>()?.radius
            ?? throw new InvalidOperationException($"{GameObject.Path}: Chains.chainLinkTemplate has no CircleCollider2D.");
        var d = Vector2.Distance(origin, end);
        var count = LinksOnSegment(d, r);
        if (count == 0)
        {
            return;
        }
        var e = d / count;
        var a = MathF.Atan2(end.Y - origin.Y, end.X - origin.X);
        var step = new Vector2(MathF.Cos(a), MathF.Sin(a));
        for (var i = 0; i < count; i++)
        {
            var link = GameObject.Instantiate(template, rope.Transform);
            rope.elements.Add(link);
            links.Add(link);
            var body = link.GetComponent<Rigidbody2D>() ?? link.AddComponent<Rigidbody2D>();
            body.gravityScale = linkGravityScale;
            originLink ??= link;
            link.Name = "link";
            link.Transform.Position = new Vector3(origin + ((i + 0.5f) * e * step), 0f);
            if (linkBodyToConnect is not null)
            {
                link.AddComponent<HingeJoint2D>().connectedBody = linkBodyToConnect;
            }
            IgnoreOverlappingLinks(link);
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            linkBodyToConnect = body;
            linkNumber++;
        }
    }

    /// <summary>Hinges <paramref name="obj"/> to the body of <paramref name="colliderToConnect"/>, or to the world where it stands when the collider has none.</summary>
    public void TryToBind(GameObject obj, Collider2D? colliderToConnect)
    {
        if (colliderToConnect is null)
        {
            return;
        }
        obj.AddComponent<HingeJoint2D>().connectedBody = colliderToConnect.AttachedRigidbody;
        if (colliderToConnect.GetComponent<BlobVertex>() is { } particle)
        {
            particle.connected = true;
        }
    }

    /// <summary>The first collider at the point, passing over placeholders that are being replaced (they go at the end of the frame).</summary>
    private static Collider2D? ColliderUnder(Vector2 point) =>
        Physics2D.OverlapPointAll(point).FirstOrDefault(c => c.GetComponent<LevelObject>() is not { derivedObject: not null });

    private Rope MakeRope()
    {
        var template = Resources.Load(RopeTemplate);
        var ropeObject = template is null ? new GameObject(RopeTemplate) : GameObject.Instantiate(template, Transform.Parent);
        if (template is null)
        {
            Log.Error($"{GameObject.Path}: template \"{RopeTemplate}\" not found; the chain is built but not drawn");
            ropeObject.Transform.SetParent(Transform.Parent);
        }
        // The tube is made of world positions, so the rope stands at the world origin.
        ropeObject.Transform.Position = Vector3.Zero;
        ropeObject.Transform.Rotation = Quaternion.Identity;
        var rope = ropeObject.GetComponent<Rope>() ?? ropeObject.AddComponent<Rope>();
        rope.elements = [];
        return rope;
    }

    /// <summary>
    /// Links overlap their neighbours up to three places away (the end links are thicker still); if they
    /// collided, they would push each other apart and the chain would stretch under its own weight.
    /// </summary>
    private void IgnoreOverlappingLinks(GameObject link)
    {
        var circle = link.GetComponent<CircleCollider2D>()!;
        // The link itself is the last in the list already.
        for (var back = 1; back <= OverlappingLinks && back < links.Count; back++)
        {
            Physics2D.IgnoreCollision(circle, links[links.Count - 1 - back].GetComponent<CircleCollider2D>()!);
        }
    }

    private static void Thicken(GameObject link)
    {
        if (link.GetComponent<CircleCollider2D>() is { } circle)
        {
            circle.radius *= EndLinkGrowth;
        }
    }
}
