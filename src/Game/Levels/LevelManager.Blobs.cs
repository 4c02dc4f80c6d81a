using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Pieces;
using JellyReach.Game.Shell;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Levels;

/// <summary>The level being played, its live blobs and working objects, and what happens when a blob touches something or an object falls out of the level.</summary>
public partial class LevelManager
{
    /// <summary>The level being played.</summary>
    public Level? level;

    /// <summary>Live blobs, in order of creation.</summary>
    public List<Blob> blobs = [];

    /// <summary>Working objects made by the builder.</summary>
    public List<LevelObject> objects = [];

    /// <summary>The level has been won or lost.</summary>
    public bool gameOver;

    /// <summary>Contact handler of every blob particle: reaching the untouched target starts the blob's triumph and, a second
    /// later, the capture (the stars are read and input stops there); saws, electric balls and spiky terrain kill.</summary>
    public void BlobTouch(Blob blob, Collision2D collision)
    {
        if (collision.Collider is not { } other)
        {
            return;
        }
        if (other.GetComponent<LevelObject>() is not { } obj)
        {
            // Spiky terrain kills through its own collider; the spikes on it are only drawn.
            if (!blob.dead && other.GetComponent<TerrainSpiky>() is not null)
            {
                KillByHazard(blob);
            }
            return;
        }
        if (!gameOver && obj.GetComponent<Target>() is { touched: false } target)
        {
            target.touched = true;
            OnCaptureStarted();
            blob.TouchedTarget(target);
            ScheduleCapture(blob, target);
            DestroyHand();
        }
        if (!blob.dead && obj.objType is ObjType.ElectricBall or ObjType.Saw)
        {
            KillByHazard(blob);
        }
    }

    /// <summary>Blobs killed by saws, electric balls and spikes in this play.</summary>
    public int HazardDeaths { get; private set; }

    private void KillByHazard(Blob blob)
    {
        HazardDeaths++;
        KillBlob(blob, true);
    }

    // Its own method: a lambda in the contact handler would capture the handler's parameters, and the
    // compiler then makes the closure on every call, contact by contact.
    private void ScheduleCapture(Blob blob, Target target) =>
        Tween.DelayedCall(blob.GameObject, CaptureDelay, () => CaptureTarget(blob, target));

    /// <summary>Removes a blob: the death effects when asked, <see cref="Blob.Die"/>, out of <see cref="blobs"/> (the goo bar follows),
    /// the target given back if it held it, the tutorial hand moved on, its object destroyed; the last blob gone loses the level.</summary>
    public void KillBlob(Blob blob, bool effect)
    {
        if (effect)
        {
            PlayDeathEffects(blob);
        }
        blob.Die(null);
        blobs.Remove(blob);
        if (tappedBlob == blob)
        {
            EndGesture(blob);
        }
        UpdateGoo();
        noGooCounter = 0;
        if (blob.touchesTarget)
        {
            GiveTargetBack(blob);
        }
        HandAfterRemoval(blob);
        GameObject.Destroy(blob.GameObject);
        if (blobs.Count == 0)
        {
            Lose();
        }
    }

    /// <summary>The puffs and the sound of a blob that dies.</summary>
    internal static void PlayDeathEffects(Blob blob)
    {
        var scale = new Vector3(blob.circlesInBody / 12f);
        SpawnEffect("ParticlesDie", blob.pos + new Vector3(0f, 0f, -1f), scale);
        SpawnEffect("ParticlesSpawn", blob.pos + new Vector3(0f, 0f, -0.5f), scale);
        GlobalManager.sfx.PlaySound("killBlob");
    }

    /// <summary>Called once by a level object that fell below the death line: a blob leaves the live list at once; one second
    /// later the object goes, and the level is lost if it was the target or no blob is left.</summary>
    public void ObjOutOfBounds(LevelObject obj)
    {
        if (replay)
        {
            // A hint's recording moves the object on and takes it away when it went.
            return;
        }
        Log.Info("------- obj out of bounds: " + obj.Name);
        objects.Remove(obj);
        if (obj is Blob blob)
        {
            // A fallen blob does not die: it just leaves the live list.
            blobs.Remove(blob);
            UpdateGoo();
            if (blob.touchesTarget)
            {
                CaptureFallOut(blob);
            }
        }
        Tween.DelayedCall(GameObject, 1f, () =>
        {
            if (obj is Target || obj == level?.target || blobs.Count == 0)
            {
                Lose();
            }
            GameObject.Destroy(obj.GameObject);
        });
    }

    private static void SpawnEffect(string templateName, Vector3 position, Vector3 scale)
    {
        if (Resources.Load(templateName) is not { } template)
        {
            return;
        }
        var effect = GameObject.Instantiate(template, position, Quaternion.Identity);
        effect.Transform.LocalScale = scale;
    }
}
