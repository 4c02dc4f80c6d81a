using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Tweening;

/// <summary>
/// One pooled tween, delayed call or sequence. The runner owns it; the game holds a <see cref="TweenHandle"/>,
/// which stops working once <see cref="Id"/> changes on reuse.
/// </summary>
internal sealed class Tweener(TweenRunner runner)
{
    public readonly TweenRunner Runner = runner;
    /// <summary>Legs left to play: 1 for a plain tween, two per ping-pong cycle, negative for endless.</summary>
    public int LegsLeft = 1;
    public int Id;
    public bool Alive;
    /// <summary>True once the runner (or its sequence) has advanced it: it can no longer join a sequence.</summary>
    public bool Ticked;
    /// <summary>True once the delay has passed and the start values were read.</summary>
    public bool Began;
    public bool Unscaled;
    /// <summary>Playing from the end back to the start (the second leg of a ping-pong cycle).</summary>
    public bool Backward;
    public int CreatedFrame;
    public int Axis;
    public TweenKind Kind;
    public Ease Ease;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public GameObject? Owner;
    public Transform? Target;
    public Transform? Follow;
    /// <summary>The sequence this tween is a step of.</summary>
    public Tweener? Parent;
    /// <summary>Index in the runner's running list while the tween runs on its own; -1 as a step or in the pool.</summary>
    public int Slot = -1;

    // Start and end values: x for floats and angles, xy, xyz, rgba.
    public Vector4 From;
    public Vector4 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    /// <summary>Whether <see cref="To"/> is relative to the start value (turn by, rather than turn to).</summary>
    public bool Relative;

    public Action<float>? OnFloat;
    public Action<Vector2>? OnVector2;
    public Action<Vector3>? OnVector3;
    public Action<Color>? OnColor;
    public Func<Color>? GetColor;
    public Action? OnComplete;

    public List<Tweener>? Steps;
    public int StepIndex;

    /// <summary>Clears everything that could keep game objects or closures alive, for the pool.</summary>
    public void Reset()
    {
        Id++;
        Alive = false;
        Ticked = false;
        Began = false;
        Unscaled = false;
        Backward = false;
        Relative = false;
        LegsLeft = 1;
        Axis = 0;
        Kind = TweenKind.Call;
        Ease = Ease.Linear;
        Duration = 0;
        Delay = 0;
        Elapsed = 0;
        Owner = null;
        Target = null;
        Follow = null;
        Parent = null;
        Slot = -1;
        From = default;
        To = default;
        FromRotation = Quaternion.Identity;
        ToRotation = Quaternion.Identity;
        OnFloat = null;
        OnVector2 = null;
        OnVector3 = null;
        OnColor = null;
        GetColor = null;
        OnComplete = null;
        Steps?.Clear();
        StepIndex = 0;
    }
}
