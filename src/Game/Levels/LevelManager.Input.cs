using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Levels;

/// <summary>
/// The player's whole means of play: press a blob and drag away from it to spend goo on a new blob a
/// little beyond it, tap a blob to release it, or nudge a blob near the target into it.
/// </summary>
public partial class LevelManager
{
    /// <summary>How far from the pressed blob's centre the new blob appears, in reaches of the pressed blob.</summary>
    public const float SpawnDistance = 1.65f;

    /// <summary>How far the finger must be from the pressed blob's centre, in reaches, before goo is spent.</summary>
    public const float DragThreshold = 2f;

    /// <summary>Radius of the circle that must be free at the spawn spot, in reaches.</summary>
    public const float FreeSpotRadius = 0.5f;

    /// <summary>Force given once to the pressed blob's particle nearest the target when the gesture nudges it in.</summary>
    public const float PushForce = 7000f;

    /// <summary>Farthest the pressed blob's centre may be from the target for the gesture to nudge instead of spend.</summary>
    public const float PushReach = 1.8f;

    /// <summary>How much brighter the pressed blob is drawn.</summary>
    public const float PressedBrightness = 1.5f;

    /// <summary>The preview of the next blob.</summary>
    public GameObject? dashedBlob;

    /// <summary>The current touch began over the interface.</summary>
    public bool tappedOnUI;

    private readonly List<Collider2D> spotColliders = [];

    /// <summary>The reach of <paramref name="blob"/>: its radius plus its first particle's circle radius.</summary>
    public static float Reach(Blob blob) =>
        blob.radius + (blob.vertices.Count > 0 && Alive(blob.vertices[0]) ? blob.vertices[0].Circle.radius : 0f);

    /// <summary>Where the screen point <paramref name="screen"/> (pixels) lies on the level plane, seen through the main camera.</summary>
    public static Vector2 PointerWorldPoint(Vector2 screen)
    {
        if (Camera.Main is not { } cam)
        {
            return screen;
        }
        var p = cam.ScreenToWorldPoint(new Vector3(screen, MathF.Abs(cam.Transform.Position.Z)));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The interface over the level; a touch on one of its elements starts no gesture.</summary>
    public Canvas? canvas;

    /// <summary>Whether an element of the interface that catches the pointer lies under the screen point <paramref name="mousePos"/>.</summary>
    public bool HasObjectsUnderPointer(Vector2 mousePos) => UISystem.Current.IsOverUI(mousePos);

    protected override void Update()
    {
        if (gameOver || !gameStarted)
        {
            return;
        }
        if (pause)
        {
            // A gesture the pause cut short does nothing: no blob is made or taken back while the game stands still.
            if (tappedBlob is not null)
            {
                EndGesture(tappedBlob);
            }
            return;
        }
        if (keyboardPlay)
        {
            KeyboardPlay();
        }
        var screen = PointerInput.Position;
        var p = PointerWorldPoint(screen);
        if (Capturing)
        {
            // Nothing spent or released now changes the stars read at the touch.
            ManageViewRect();
            return;
        }
        if (PointerInput.Down)
        {
            Press(screen, p);
        }
        if (PointerInput.Held)
        {
            Hold(p);
        }
        if (PointerInput.Up)
        {
            Release(p);
        }
        ManageViewRect();
    }

    private void Press(Vector2 screen, Vector2 p)
    {
        Log.Info("?????? mousebutton tapped down");
        tappedOnUI = HasObjectsUnderPointer(screen);
        if (tappedOnUI)
        {
            return;
        }
        foreach (var blob in blobs)
        {
            if (Alive(blob) && Vector2.Distance(p, blob.pos.Xy()) < Reach(blob))
            {
                tappedBlob = blob;
                Log.Info("TApped on BLOB!");
                if (SkinOf(blob) is { } skin)
                {
                    var c = skin.Material.color;
                    skin.Material.color = new Color(c.R * PressedBrightness, c.G * PressedBrightness, c.B * PressedBrightness, c.A * PressedBrightness);
                }
                break;
            }
        }
    }

    private void Hold(Vector2 p)
    {
        if (blobs.Count == 0 || tappedOnUI || tappedBlob is not { } pressed)
        {
            return;
        }
        if (!Alive(pressed) || pressed.dead || !blobs.Contains(pressed))
        {
            // The pressed blob died or fell out of the level during the gesture.
            EndGesture(null);
            return;
        }
        var centre = pressed.pos.Xy();
        var d = p - centre;
        var reach = Reach(pressed);
        var spot = centre + (Blob.Normalized(d) * reach * SpawnDistance);
        SetPreview(true);
        if (pressed.GetComponentInChildren<BlobVisual>() is { } visual)
        {
            visual.convexDir = d;
        }
        if (d.Length() <= DragThreshold * reach)
        {
            MovePreview(p, blocked: false);
            return;
        }
        var (free, nearTarget) = SpotState(spot, reach, pressed);
        if (free)
        {
            Spend(pressed, centre, spot, nearTarget);
            EndGesture(pressed);
        }
        // A taken spot says so: the preview waits there, red and shaking, and nothing is spent.
        MovePreview(spot, blocked: !free);
    }

    /// <summary>The gesture reached a free spot: goo becomes a new blob there, or nudges the pressed blob into the target
    /// beside it; with no goo left the player is told how to get some back.</summary>
    private void Spend(Blob pressed, Vector2 centre, Vector2 spot, bool nearTarget)
    {
        if (blobs.Count < (level?.goo ?? 0))
        {
            ShowMessage("", 1f);
            if (nearTarget && level?.target is { } target && Alive(target)
                && Vector2.Distance(target.Transform.Position.Xy(), centre) <= PushReach)
            {
                Push(pressed, target.Transform.Position.Xy());
            }
            else
            {
                NewBlob(spot, true);
            }
        }
        else
        {
            ShowNoGoo(pressed);
        }
    }

    private void Release(Vector2 p)
    {
        SetPreview(false);
        if (tappedBlob is not { } pressed)
        {
            return;
        }
        if (Alive(pressed) && pressed.GetComponentInChildren<BlobVisual>() is { } visual)
        {
            visual.convexDir = Vector2.Zero;
        }
        if (Alive(pressed) && !pressed.dead && blobs.Count > 1 && Vector2.Distance(p, pressed.pos.Xy()) < Reach(pressed))
        {
            KillBlob(pressed, true);
            ShowMessage("", 1f);
            HandAfterTapRelease();
        }
        EndGesture(pressed);
    }

    /// <summary>Whether the circle at <paramref name="spot"/> is free (only triggers, the target and the pressed blob's own
    /// particles may overlap it) and whether it touches the target or a trigger.</summary>
    private (bool Free, bool NearTarget) SpotState(Vector2 spot, float reach, Blob pressed)
    {
        Physics2D.OverlapCircle(spot, FreeSpotRadius * reach, spotColliders);
        var free = true;
        var near = false;
        foreach (var c in spotColliders)
        {
            if (c.GetComponent<BlobVertex>() is { } v && v.blob == pressed)
            {
                continue;
            }
            if (c.isTrigger || c.GetComponent<Target>() is not null)
            {
                near = true;
            }
            else
            {
                free = false;
            }
        }
        return (free, near);
    }

    private static void Push(Blob pressed, Vector2 target)
    {
        BlobVertex? nearest = null;
        var best = float.MaxValue;
        foreach (var v in pressed.vertices)
        {
            var dist = Vector2.Distance(v.Transform.Position.Xy(), target);
            if (Alive(v) && dist < best)
            {
                best = dist;
                nearest = v;
            }
        }
        if (nearest is not null)
        {
            var from = nearest.Transform.Position.Xy();
            nearest.Body.AddForce(Blob.Normalized(target - from) * PushForce);
        }
    }

    /// <summary>The gesture is over: the pressed blob calms down and the preview goes.</summary>
    private void EndGesture(Blob? pressed)
    {
        if (pressed is not null && Alive(pressed))
        {
            if (pressed.GetComponentInChildren<BlobVisual>() is { } visual)
            {
                visual.convexDir = Vector2.Zero;
            }
            if (SkinOf(pressed) is { } skin)
            {
                skin.Material.color = pressed.defColor;
            }
        }
        tappedBlob = null;
        SetPreview(false);
    }

    private void SetPreview(bool on)
    {
        if (GameObject.Alive(dashedBlob) && dashedBlob.ActiveSelf != on)
        {
            dashedBlob.SetActive(on);
        }
    }

    private void MovePreview(Vector2 at, bool blocked)
    {
        if (GameObject.Alive(dashedBlob))
        {
            dashedBlob.Transform.Position = new Vector3(at, 0f);
            if (dashedBlob.GetComponent<DashedRing>() is { } ring)
            {
                ring.blocked = blocked;
            }
        }
    }

    private static MeshRenderer? SkinOf(Blob blob) => blob.GetComponentInChildren<BlobVisual>()?.GetComponent<MeshRenderer>();
}
