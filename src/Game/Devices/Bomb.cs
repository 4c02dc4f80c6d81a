using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Levels;
using JellyReach.Game.Pieces;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Services;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Devices;

/// <summary>
/// A dynamic level object with a fuse. The first blob particle that touches it lights the fuse: the flame
/// shows, the bomb throbs, and five seconds later it explodes, throwing nearby bodies and blobs away,
/// breaking the glass and breakable props it reaches, and leaving its explosion effect behind. A bomb
/// that fell out of the level never explodes.
/// </summary>
public sealed partial class Bomb : LevelObject
{
    /// <summary>Seconds from ignition to the explosion.</summary>
    public const float FuseSeconds = 5f;

    /// <summary>Force on a rigid body at zero separation (newtons, held for one step); divided by separation + 1.</summary>
    public const float BodyForce = 12000f;

    /// <summary>Force on every particle of a blob at zero centre distance; divided by distance + 1.</summary>
    public const float BlobForce = 5000f;

    private readonly float distance;

    /// <summary>The burning-fuse effect; shown means burning.</summary>
    public GameObject? flame;

    /// <summary>The explosion effect, a child until the blast.</summary>
    public GameObject? explosion;

    /// <summary>The unlit fuse.</summary>
    public GameObject? fitil;

    private bool _lit;
    private bool _exploded;

    public Bomb()
    {
        distance = 4f;
    }

    /// <summary>Blast range in metres.</summary>
    public float Distance => distance;

    /// <summary>Whether the fuse burns (or the bomb has gone off).</summary>
    public bool Burning => flame is not null ? flame.ActiveSelf : _lit;

    protected override void Awake() => objType = ObjType.Bomb;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Collider?.GetComponent<BlobVertex>() is null || Burning || _lit)
        {
            return;
        }
        Ignite();
    }

    /// <summary>Lights the fuse: the flame, the throb, and the blast <see cref="FuseSeconds"/> later.</summary>
    public void Ignite()
    {
        _lit = true;
        flame?.SetActive(true);
        if (GetComponentInChildren<MeshRenderer>() is { } mesh)
        {
            Tween.Scale(mesh.GameObject, new Vector3(1.1f), 0.05f).SetLoopPingPong();
        }
        fitil?.SetActive(false);
        GlobalManager.PlayHaptic(HapticKind.ImpactLight, 5f);
        Tween.DelayedCall(GameObject, FuseSeconds, Explode);
    }

    /// <summary>The blast, the effect left behind, the bomb gone, the bang.</summary>
    public void Explode()
    {
        // A bomb below the death line is on its way out: it goes without a bang.
        if (_exploded || Drowned || GameObject.IsDestroyed)
        {
            return;
        }
        _exploded = true;
        PushNearby(GameObject);
        BreakNearby();
        if (explosion is not null)
        {
            explosion.Transform.SetParent(Transform.Parent, worldPositionStays: true);
            explosion.SetActive(true);
        }
        LevelManager.Instance?.objects.Remove(this);
        GameObject.Destroy(GameObject);
        GlobalManager.sfx.PlaySound("explosion");
        GlobalManager.PlayHaptic(HapticKind.ImpactHeavy, 0.3f);
    }
}
