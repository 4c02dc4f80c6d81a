using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Levels;
using JellyReach.Game.Solutions;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Hint;

/// <summary>
/// The first two graded hints, drawn over the live level while the try goes on: a pulsing ring on the blob to press
/// with an arrow along the drag (<see cref="ShowWhere"/>), or a ghost hand tracing the next gestures of the stored
/// solution, twice over, without playing them (<see cref="ShowMoves"/>). Either goes as soon as a blob is made or
/// released, and the ring after a while on its own. Everything follows the camera as it moves; it waits while the game is paused.
/// </summary>
public sealed class HintGuide : Behaviour
{
    /// <summary>Seconds the ring stays when the player does nothing.</summary>
    public const float WhereSeconds = 12f;

    /// <summary>Times the ghost hand goes through its gestures.</summary>
    public const int MoveRounds = 2;

    /// <summary>Seconds the ghost hand shows itself before a press and stays after a release.</summary>
    public const float HandLead = 0.4f;
    public const float HandLinger = 0.3f;

    /// <summary>How much wider than the blob the ring is drawn.</summary>
    public const float RingScale = 1.35f;

    public UIImage? ring;
    public UIImage? arrow;
    public UIImage? hand;

    private LevelManager? _manager;
    private readonly List<Gesture> _gestures = [];
    private Blob? _blob;
    private Vector2 _pressAt;
    private Vector2 _dragTo;
    private float _time;
    private int _blobsAtStart;

    /// <summary>The step shown: 0 for none, 1 the ring and arrow, 2 the ghost hand.</summary>
    public int Step { get; private set; }

    /// <summary>The blob the ring is on (step 1).</summary>
    public Blob? RingedBlob => Step == 1 ? _blob : null;

    /// <summary>The gestures the ghost hand traces (step 2).</summary>
    public IReadOnlyList<Gesture> Traced => _gestures;

    /// <summary>Seconds one round of the ghost hand takes.</summary>
    public float RoundSeconds => _gestures.Sum(GestureSeconds);

    /// <summary>Step 1: the ring on <paramref name="blob"/> and the arrow of <paramref name="gesture"/>'s drag.</summary>
    public void ShowWhere(LevelManager manager, Blob blob, Gesture gesture)
    {
        Begin(manager, 1);
        _blob = blob;
        _pressAt = gesture.Path[0];
        _dragTo = gesture.Path[^1];
    }

    /// <summary>Step 2: the ghost hand through <paramref name="gestures"/>.</summary>
    public void ShowMoves(LevelManager manager, IEnumerable<Gesture> gestures)
    {
        Begin(manager, 2);
        _gestures.AddRange(gestures);
    }

    public void Hide()
    {
        Step = 0;
        _blob = null;
        _gestures.Clear();
        SetAlpha(ring, 0f);
        SetAlpha(arrow, 0f);
        SetAlpha(hand, 0f);
    }

    private void Begin(LevelManager manager, int step)
    {
        Hide();
        HintGuideArt.EnsureRegistered();
        _manager = manager;
        _blobsAtStart = manager.blobs.Count;
        _time = 0f;
        Step = step;
    }

    protected override void LateUpdate()
    {
        if (Step == 0 || _manager is not { } manager || GetComponent<RectTransform>()?.Canvas is not { } canvas)
        {
            return;
        }
        if (!Alive(manager) || manager.gameOver || manager.blobs.Count != _blobsAtStart)
        {
            Hide();
            return;
        }
        if (!manager.pause)
        {
            _time += Time.DeltaTime;
        }
        if (Step == 1)
        {
            DrawWhere(canvas);
        }
        else
        {
            DrawMoves(canvas);
        }
    }

    private void DrawWhere(Canvas canvas)
    {
        if (_time > WhereSeconds || ring is null || arrow is null)
        {
            Hide();
            return;
        }
        var centre = _blob is { } b && Alive(b) && !b.dead ? b.pos.Xy() : _pressAt;
        var reach = _blob is { } alive && Alive(alive) ? LevelManager.Reach(alive) : 0.5f;
        var at = ToCanvas(canvas, centre);
        var size = (ToCanvas(canvas, centre + new Vector2(reach, 0f)) - at).Length() * 2f * RingScale;
        var pulse = 1f + (0.1f * MathF.Sin(_time * 6f));
        var ringRect = ring.GameObject.GetComponent<RectTransform>()!;
        ringRect.anchoredPosition = at;
        ringRect.sizeDelta = new Vector2(size * pulse);
        SetAlpha(ring, 0.75f + (0.25f * MathF.Sin(_time * 6f)));

        // The arrow starts at the ring's edge and runs the way the drag goes, as far as it goes.
        var from = ToCanvas(canvas, _pressAt);
        var to = ToCanvas(canvas, _dragTo);
        var way = to - from;
        var length = MathF.Max(way.Length(), size * 0.6f);
        var dir = way.LengthSquared() > 1e-6f ? Vector2.Normalize(way) : Vector2.UnitX;
        var start = at + (dir * size * 0.5f);
        var arrowRect = arrow.GameObject.GetComponent<RectTransform>()!;
        arrowRect.anchoredPosition = start + (dir * length * 0.5f);
        arrowRect.sizeDelta = new Vector2(length, MathF.Max(70f, size * 0.42f));
        arrow.Transform.LocalRotation = MathUtil.FromZDegrees(MathF.Atan2(dir.Y, dir.X) * MathUtil.Rad2Deg);
        SetAlpha(arrow, 0.95f);
    }

    private void DrawMoves(Canvas canvas)
    {
        if (hand is null || _gestures.Count == 0 || _time >= RoundSeconds * MoveRounds)
        {
            Hide();
            return;
        }
        var t = _time % RoundSeconds;
        foreach (var g in _gestures)
        {
            var span = GestureSeconds(g);
            if (t < span)
            {
                // Before the press the hand waits at the press point, after the release at the last point.
                var frame = (int)((t - HandLead) / Time.FixedDeltaTime);
                var point = g.Path[Math.Clamp(frame, 0, g.Path.Count - 1)];
                var held = t >= HandLead && frame < g.Path.Count;
                var rect = hand.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
                rect.anchoredPosition = ToCanvas(canvas, point);
                rect.Transform.LocalScale = new Vector3(held ? 0.88f : 1f);
                SetAlpha(hand, held ? 0.8f : 0.5f);
                return;
            }
            t -= span;
        }
    }

    private static float GestureSeconds(Gesture g) => HandLead + (g.Path.Count * Time.FixedDeltaTime) + HandLinger;

    private static Vector2 ToCanvas(Canvas canvas, Vector2 world) => canvas.ScreenToCanvas(SolutionPlayer.ToScreen(world));

    private static void SetAlpha(UIImage? image, float a)
    {
        if (image is not null)
        {
            image.Alpha = a;
        }
    }
}
