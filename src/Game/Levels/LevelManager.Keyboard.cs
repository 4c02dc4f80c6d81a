using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;

namespace JellyReach.Game.Levels;

/// <summary>
/// Play without dragging: Tab picks a blob (Shift+Tab the one before), the arrow keys aim (held together they aim
/// between; with Shift, Left and Right turn the aim a little), Enter grows a new blob from the picked one the aimed
/// way, as a drag that far would, and Delete releases the picked blob, as a tap on it would. The preview ring shows
/// where Enter would put the blob, red when the spot is taken. The pointer takes over again as soon as it is pressed.
/// </summary>
public partial class LevelManager
{
    /// <summary>Degrees one Shift+Left or Shift+Right turns the aim.</summary>
    public const float FineAimDegrees = 5f;

    /// <summary>Set by the flow while the level is played with nothing over it: the keys steer the blobs.</summary>
    public bool keyboardPlay;

    /// <summary>The blob the keyboard has picked; null when none is.</summary>
    public Blob? KeyboardBlob { get; private set; }

    /// <summary>The way Enter grows the picked blob (a unit vector).</summary>
    public Vector2 KeyboardAim { get; private set; } = Vector2.UnitX;

    private void KeyboardPlay()
    {
        if (PointerInput.Down)
        {
            DropKeyboardBlob();
            return;
        }
        if (KeyboardBlob is { } picked && (!Alive(picked) || picked.dead || !blobs.Contains(picked)))
        {
            DropKeyboardBlob();
        }
        if (PointerInput.KeyPressed(Key.Tab) && tabSpentInFrame != Time.FrameCount)
        {
            PickNext(ShiftDown ? -1 : 1);
        }
        Aim();
        if (KeyboardBlob is not { } blob)
        {
            return;
        }
        var reach = Reach(blob);
        var centre = blob.pos.Xy();
        var spot = centre + (KeyboardAim * reach * SpawnDistance);
        var (free, nearTarget) = SpotState(spot, reach, blob);
        if (PointerInput.KeyPressed(Key.Delete))
        {
            ReleaseKeyboardBlob(blob);
            return;
        }
        if (PointerInput.KeyPressed(Key.Enter) && free)
        {
            Spend(blob, centre, spot, nearTarget);
        }
        SetPreview(true);
        MovePreview(spot, blocked: !free);
    }

    /// <summary>Shift is held, or was pressed with the key in the same frame (a combination sent at once).</summary>
    private static bool ShiftDown => PointerInput.KeyHeld(Key.Shift) || PointerInput.KeyPressed(Key.Shift);

    private void PickNext(int step)
    {
        var alive = blobs.FindAll(b => Alive(b) && !b.dead);
        if (alive.Count == 0)
        {
            return;
        }
        var at = KeyboardBlob is { } current ? alive.IndexOf(current) : -1;
        var next = at < 0 ? (step > 0 ? 0 : alive.Count - 1) : at + step;
        if (next < 0 || next >= alive.Count)
        {
            // Past the last blob (or before the first) the in-game panel's buttons come.
            DropKeyboardBlob();
            KeyboardLeftBlobs?.Invoke(step > 0);
            return;
        }
        Pick(alive[next]);
    }

    private void Pick(Blob blob)
    {
        Light(KeyboardBlob, false);
        KeyboardBlob = blob;
        Light(KeyboardBlob, true);
    }

    /// <summary>Tab came past the in-game panel's buttons: the first blob is picked (Shift+Tab: the last). This frame's Tab is spent.</summary>
    public bool PickFromButtons(bool forward)
    {
        var alive = blobs.FindAll(b => Alive(b) && !b.dead);
        if (alive.Count == 0)
        {
            return false;
        }
        Pick(forward ? alive[0] : alive[^1]);
        tabSpentInFrame = Time.FrameCount;
        return true;
    }

    /// <summary>The frame whose Tab the buttons' focus already used.</summary>
    private int tabSpentInFrame = -1;

    private void Aim()
    {
        var fine = ShiftDown;
        if (fine && (PointerInput.KeyPressed(Key.Left) || PointerInput.KeyPressed(Key.Right)))
        {
            var turn = (PointerInput.KeyPressed(Key.Left) ? 1f : -1f) * FineAimDegrees * MathUtil.Deg2Rad;
            var (sin, cos) = MathF.SinCos(turn);
            KeyboardAim = Vector2.Normalize(new Vector2((KeyboardAim.X * cos) - (KeyboardAim.Y * sin), (KeyboardAim.X * sin) + (KeyboardAim.Y * cos)));
            return;
        }
        var way = Vector2.Zero;
        var any = false;
        foreach (var (key, dir) in AimKeys)
        {
            // A key tapped within one frame counts as held for that frame.
            if (PointerInput.KeyHeld(key) || PointerInput.KeyPressed(key))
            {
                way += dir;
                any |= PointerInput.KeyPressed(key);
            }
        }
        if (any && way.LengthSquared() > 0f)
        {
            KeyboardAim = Vector2.Normalize(way);
        }
    }

    private static readonly (Key Key, Vector2 Dir)[] AimKeys =
    [
        (Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY), (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX),
    ];

    /// <summary>As a tap on it: the picked blob goes back to goo, unless it is the last one.</summary>
    private void ReleaseKeyboardBlob(Blob blob)
    {
        if (blobs.Count <= 1)
        {
            return;
        }
        DropKeyboardBlob();
        KillBlob(blob, true);
        ShowMessage("", 1f);
        HandAfterTapRelease();
    }

    private void DropKeyboardBlob()
    {
        if (KeyboardBlob is null)
        {
            return;
        }
        Light(KeyboardBlob, false);
        KeyboardBlob = null;
        SetPreview(false);
    }

    /// <summary>The picked blob is drawn brighter, as a pressed one is.</summary>
    private static void Light(Blob? blob, bool on)
    {
        if (blob is null || !Alive(blob) || SkinOf(blob) is not { } skin)
        {
            return;
        }
        var c = blob.defColor;
        skin.Material.color = on ? new Color(c.R * PressedBrightness, c.G * PressedBrightness, c.B * PressedBrightness, c.A * PressedBrightness) : c;
    }
}
