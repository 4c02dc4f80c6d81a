using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Levels;

/// <summary>
/// The tutorial hand placed in some levels; <see cref="tip"/> is its text for the message line. The level
/// controller puts it on a blob and turns it towards the target; the hand itself plays its loop: press on
/// the blob, drag out along its pointing direction, lift, come back.
/// </summary>
public sealed class Hand : Behaviour
{
    /// <summary>The name of the hand's one animation.</summary>
    public const string AnimState = "HandAnim";

    /// <summary>Seconds of one press, drag and lift.</summary>
    public const float LoopSeconds = 1.8f;

    /// <summary>How far the finger drags out, world units along the hand's pointing direction.</summary>
    public const float DragLength = 1.3f;

    /// <summary>The tutorial text.</summary>
    public string tip = "";

    private Transform? finger;
    private SpriteRenderer? picture;
    private float elapsed;

    /// <summary>Seconds into the current loop.</summary>
    public float Elapsed => elapsed;

    /// <summary>Restarts the animation <paramref name="state"/> from its beginning; the hand knows only <see cref="AnimState"/>.</summary>
    public void Play(string state)
    {
        if (state == AnimState)
        {
            elapsed = 0f;
        }
    }

    protected override void Awake()
    {
        picture = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (picture is null)
        {
            var go = new GameObject("Picture");
            go.Transform.SetParent(Transform, worldPositionStays: false);
            picture = go.AddComponent<SpriteRenderer>();
            picture.size = new Vector2(1.7f, 1.7f);
            picture.sortingOrder = 50;
        }
        if (picture.Sprite is null && picture.texture.Length == 0)
        {
            picture.Sprite = HandArt.Texture;
        }
        finger = picture.Transform;
        Pose();
    }

    protected override void Update()
    {
        elapsed = (elapsed + Time.DeltaTime) % LoopSeconds;
        Pose();
    }

    /// <summary>Places the picture for the current moment of the loop: the fingertip (the picture's right edge) is the touch point.</summary>
    private void Pose()
    {
        if (finger is null || picture is null)
        {
            return;
        }
        var t = elapsed / LoopSeconds;
        // 0–0.15 press, 0.15–0.6 drag, 0.6–0.72 lift, then drift back faded.
        var press = t < 0.15f ? t / 0.15f : t < 0.6f ? 1f : t < 0.72f ? 1f - ((t - 0.6f) / 0.12f) : 0f;
        var along = t < 0.15f ? 0f : t < 0.6f ? Smooth((t - 0.15f) / 0.45f) : t < 0.72f ? 1f : 1f - Smooth((t - 0.72f) / 0.28f);
        var scale = 1f - (0.15f * press);
        finger.LocalScale = new Vector3(scale, scale, 1f);
        var tipOffset = -0.5f * picture.size.X * scale;
        finger.LocalPosition = new Vector3((along * DragLength) + tipOffset, 0f, 0f);
        var alpha = t < 0.72f ? 1f : 0.35f + (0.65f * Smooth((t - 0.72f) / 0.28f));
        picture.color = picture.color.WithAlpha(alpha);
    }

    private static float Smooth(float x)
    {
        var c = Math.Clamp(x, 0f, 1f);
        return c * c * (3f - (2f * c));
    }
}
