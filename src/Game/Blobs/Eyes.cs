using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Blobs;

/// <summary>
/// The blob's pair of cartoon eyes, a direct child of the blob object with the two eyes as its first
/// two children (in each eye, the first child of its first child is the pupil). They ride on the front
/// of the body, spread and squash with it, glance at other blobs now and then, blink at random moments,
/// pop off as loose bodies when the blob dies and squint happily when it wins.
/// </summary>
public sealed partial class Eyes : Behaviour
{
    private const float Spread = 0.2f;
    private const float Lift = 0.01f;
    private const float Depth = -1.9f;

    /// <summary>Added to both eye positions.</summary>
    public Vector3 offset;

    /// <summary>Sideways shake added on top of <see cref="offset"/> (the no-goo answer), world units; 0 at rest.
    /// Kept apart from the offset so that a shake never wipes the template's placement of the eyes.</summary>
    public float shake;

    /// <summary>The four eyelids (left upper, left lower, right upper, right lower), tinted when the level is won.</summary>
    public GameObject[] veki = [];

    private Blob? blob;
    private Transform? leftEye;
    private Transform? rightEye;
    private Transform? leftPupil;
    private Transform? rightPupil;
    private bool detached;

    /// <summary>The blob of the parent object.</summary>
    public Blob? Blob => blob ?? Transform.Parent?.GameObject.GetComponent<Blob>();

    protected override void Start()
    {
        blob = Transform.Parent?.GameObject.GetComponent<Blob>();
        leftEye = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        rightEye = Transform.ChildCount > 1 ? Transform.GetChild(1) : null;
        leftPupil = PupilOf(leftEye);
        rightPupil = PupilOf(rightEye);
        ShadeLids();
        OpenLids();
        LookAtDefPos();
        Place();
        StartCoroutine(nameof(DartEyes));
        StartCoroutine(nameof(Blink));
    }

    protected override void LateUpdate() => Place();

    /// <summary>Where an eye sits on a blob whose particle box has centre <paramref name="centre"/> and size <paramref name="size"/>, for an eyes scale <paramref name="scale"/>; <paramref name="side"/> is −1 left, +1 right.</summary>
    public static Vector3 EyePosition(Vector3 centre, Vector3 size, float scale, Vector3 offset, float side) =>
        centre + new Vector3(side * Spread * size.X, Lift * size.Y, Depth * scale) + offset;

    /// <summary>How tall the eyes are drawn for a body of that size: squashed when it is flattened, stretched when it is tall.</summary>
    public static float Squash(Vector3 size) =>
        size.X > 1e-4f ? Math.Clamp(MathF.Sqrt(size.Y / size.X), 0.75f, 1.25f) : 1f;

    private static Transform? PupilOf(Transform? eye) =>
        eye is { ChildCount: > 0 } && eye.GetChild(0) is { ChildCount: > 0 } ball ? ball.GetChild(0) : null;

    private void Place()
    {
        if (blob is null || detached || blob.GameObject.IsDestroyed)
        {
            return;
        }
        if (!blob.touchesTarget)
        {
            Transform.LocalScale = Vector3.One * (blob.circlesInBody / 40f);
        }
        var scale = Transform.LocalScale.X;
        var centre = blob.bounds.center;
        var size = blob.bounds.Size;
        var squash = Squash(size);
        if (leftEye is not null)
        {
            leftEye.Position = EyePosition(centre, size, scale, offset + new Vector3(shake, 0f, 0f), -1f);
            leftEye.LocalScale = new Vector3(1f, squash, 1f);
        }
        if (rightEye is not null)
        {
            rightEye.Position = EyePosition(centre, size, scale, offset + new Vector3(shake, 0f, 0f), 1f);
            rightEye.LocalScale = new Vector3(1f, squash, 1f);
        }
    }
}
