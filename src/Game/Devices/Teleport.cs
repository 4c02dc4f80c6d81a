using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Levels;
using JellyReach.Game.Pieces;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Devices;

/// <summary>
/// One portal of a connected pair. A body that stays in the portal's trigger is pulled into its centre
/// and put down at the partner with its motion stopped; the partner stays closed until the body has
/// moved clear of it. While a transfer runs both portals are busy and take nothing else. A blob's
/// particle only makes the pair busy, for the rest of the level. The portal's one circle collider is a
/// trigger: it detects what enters and its radius is the portal's size for the free-exit test.
/// </summary>
public sealed partial class Teleport : LevelObject
{
    /// <summary>Seconds an entering body takes to reach the portal's centre.</summary>
    public const float PullSeconds = 0.2f;

    /// <summary>Name of the pooled effect that points from the entry portal towards the exit.</summary>
    public const string TravelEffect = "ParticlesTeleport";

    /// <summary>The partner portal (set by the level builder).</summary>
    public Teleport? connectedPortal;

    /// <summary>Tint of the portal's particle effects (from the placeholder).</summary>
    public Color color = Color.White;

    /// <summary>Objects that have just arrived through this portal; while any is listed the portal takes nothing.</summary>
    public List<GameObject> ignoreObjects = [];

    /// <summary>Set on both portals of a pair while a transfer is in progress.</summary>
    public bool busy;

    /// <summary>The object being pulled into this portal, until it is put down at the partner.</summary>
    private GameObject? inTransit;

    protected override void Awake() => objType = ObjType.Teleport;

    protected override void Update()
    {
        base.Update();
        // Destroyed on its way in (a bomb going off, a level object removed), it never arrives: reopen.
        if (inTransit is { IsDestroyed: true })
        {
            inTransit = null;
            Reopen(color);
        }
    }

    /// <summary>The pair's colour as the level gives it, kept while the colour-blind palette stands in for it.</summary>
    private Color? authoredColor;

    protected override void Start()
    {
        ignoreObjects = [];
        Tint(color);
        PaintGlow(color);
        HazardMarks.Attach(GameObject);
    }

    /// <summary>Gives the pair its colour from <see cref="PortalPalette"/> (<paramref name="colourBlind"/>) or back the level's own.</summary>
    public void ApplyPalette(bool colourBlind)
    {
        authoredColor ??= color;
        var wanted = colourBlind ? PortalPalette.For(PairIndex()) : authoredColor.Value;
        if (wanted == color)
        {
            return;
        }
        color = wanted;
        // A portal in the middle of a transfer keeps its flash; it reopens in the new colour.
        if (!busy)
        {
            Tint(color);
            PaintGlow(color);
        }
    }

    /// <summary>The number of this portal's pair among the level's pairs (from 0), the same for both portals: pairs in
    /// the order of their first portal in the scene. Portals that do not point at each other (placeholders on their
    /// way out) are passed over.</summary>
    public int PairIndex()
    {
        var portals = GameObject.FindObjectsOfType<Teleport>();
        var pairs = 0;
        for (var i = 0; i < portals.Length; i++)
        {
            var portal = portals[i];
            if (portal.connectedPortal is not { } partner || partner.connectedPortal != portal || Array.IndexOf(portals, partner) < i)
            {
                continue;
            }
            if (portal == this || partner == this)
            {
                return pairs;
            }
            pairs++;
        }
        return pairs;
    }

    protected override void OnTriggerStay2D(Collider2D other) => TryTransfer(other.GameObject);

    /// <summary>Starts moving <paramref name="go"/> to the partner, unless the portal is closed to it.</summary>
    private void TryTransfer(GameObject go)
    {
        if (LevelManager.Instance is { replay: true })
        {
            return;
        }
        // Unpaired, a portal would pull a body in and hold it out of every collision for good.
        if (ignoreObjects.Count > 0 || busy || go.Layer == Layers.Poo || connectedPortal is null)
        {
            return;
        }
        busy = true;
        connectedPortal.busy = true;
        GlobalManager.sfx?.PlaySound("teleport");
        PlayTravelEffect();
        // A blob is never carried: its particle only closes the pair for good.
        if (go.GetComponent<BlobVertex>() is not null)
        {
            return;
        }
        go.Layer = Layers.NonCollidable;
        FreeFromJoints(go);
        inTransit = go;
        Tween.Move(go, Transform, PullSeconds).SetEase(Ease.InCubic).OnComplete(() => TeleportTo(go));
    }

    private void PlayTravelEffect()
    {
        if (Resources.Load(TravelEffect) is not { } template)
        {
            Log.Error($"{GameObject.Path}: no template resource named \"{TravelEffect}\"");
            return;
        }
        var to = connectedPortal is not null ? connectedPortal.Transform.Position - Transform.Position : Vector3.UnitX;
        var degrees = MathF.Atan2(to.Y, to.X) * MathUtil.Rad2Deg;
        ObjectPool.Current.Spawn(template, Transform.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad));
    }

    /// <summary>Breaks every joint that holds <paramref name="go"/>: its own, and those of its parent's tree that connect to its body.</summary>
    private static void FreeFromJoints(GameObject go)
    {
        foreach (var joint in go.GetComponents<Joint2D>())
        {
            GameObject.Destroy(joint);
        }
        if (go.GetComponent<Rigidbody2D>() is not { } body)
        {
            return;
        }
        // An object at the top of the scene has no parent's tree to look in; any joint may hold it then.
        var holders = go.Transform.Parent is { } parent
            ? parent.GameObject.GetComponentsInChildren<Joint2D>(includeInactive: true)
            : GameObject.FindObjectsOfType<Joint2D>(includeInactive: true);
        foreach (var joint in holders)
        {
            if (joint.connectedBody == body)
            {
                GameObject.Destroy(joint);
            }
        }
    }

    /// <summary>Gives every particle effect of the portal <paramref name="tint"/> as its start colour.</summary>
    private void Tint(Color tint)
    {
        foreach (var particles in GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            // The template's opacity stays: only the colour is the pair's.
            particles.startColor = tint.WithAlpha(particles.startColor.A);
        }
    }

    /// <summary>The glow rings of the portal take the pair's colour; they keep it while the particles flash.</summary>
    private void PaintGlow(Color tint)
    {
        foreach (var sprite in GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            sprite.color = tint.WithAlpha(sprite.color.A);
        }
    }
}
