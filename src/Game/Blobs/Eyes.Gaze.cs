using System.Collections;
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Blobs;

public sealed partial class Eyes
{
    private readonly List<Jelly> othersFound = [];

    private const float TurnSeconds = 0.1f;
    private const float GlanceWaitMin = 1f;
    private const float GlanceWaitMax = 5f;

    /// <summary>At the viewer and a little upwards.</summary>
    public static readonly Vector3 DefaultGaze = new(0f, 0.3f, -1f);

    /// <summary>The rotation that turns +z to <paramref name="forward"/>, keeping <paramref name="up"/> up.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, f);
        if (right.LengthSquared() < 1e-12f)
        {
            // Looking straight along up: any right angle to it will do.
            right = Vector3.Cross(Vector3.UnitX, f);
        }
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(f, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Where a glance at a blob at <paramref name="other"/> points from a blob at <paramref name="self"/>: mostly at the viewer, tilted towards the other blob and upwards.</summary>
    public static Vector3 GlanceDirection(Vector3 self, Vector3 other)
    {
        var point = other + new Vector3(0f, 2f, 0f) + (new Vector3(0f, 0f, -1f) * (2f * Vector3.Distance(other, self)));
        return point - self;
    }

    /// <summary>Turns the pupils to the default gaze.</summary>
    public void LookAtDefPos() => TurnPupils(DefaultGaze);

    private void TurnPupils(Vector3 direction)
    {
        var euler = MathUtil.ToEulerDegrees(LookRotation(direction, Vector3.UnitY));
        TurnPupil(leftPupil, euler);
        TurnPupil(rightPupil, euler);
    }

    private static void TurnPupil(Transform? pupil, Vector3 euler)
    {
        if (pupil is not null)
        {
            Tween.Rotate(pupil.GameObject, euler, TurnSeconds).SetEase(Ease.InOutQuad);
        }
    }

    /// <summary>Now and then a glance at another blob of the level, then back at the viewer; ends for good when the blob is alone.</summary>
    private IEnumerator DartEyes()
    {
        // Waits frame by frame (no wait object per glance), so a crowd of blobs makes no garbage.
        var until = Time.GameTime + CosmeticRng.Range(GlanceWaitMin, GlanceWaitMax);
        while (Time.GameTime < until)
        {
            yield return null;
        }
        while (true)
        {
            var others = OtherJellies();
            if (others.Count == 0 || blob is null)
            {
                yield break;
            }
            var other = others[CosmeticRng.Range(0, others.Count)];
            TurnPupils(GlanceDirection(blob.pos, other.pos));
            until = Time.GameTime + CosmeticRng.Range(GlanceWaitMin, GlanceWaitMax);
            while (Time.GameTime < until)
            {
                yield return null;
            }
            LookAtDefPos();
            until = Time.GameTime + CosmeticRng.Range(GlanceWaitMin, GlanceWaitMax);
            while (Time.GameTime < until)
            {
                yield return null;
            }
        }
    }

    /// <summary>The other living blobs of the level, in a list the eyes keep (a glance allocates nothing).</summary>
    private List<Jelly> OtherJellies()
    {
        othersFound.Clear();
        var root = blob?.Transform.Parent;
        if (root is null)
        {
            return othersFound;
        }
        if (Engine.Current is not { } engine)
        {
            return othersFound;
        }
        foreach (var jelly in LiveJellies.Of(engine).All)
        {
            if (jelly != blob && !jelly.GameObject.IsDestroyed && IsBelow(jelly.Transform, root))
            {
                othersFound.Add(jelly);
            }
        }
        return othersFound;
    }

    private static bool IsBelow(Transform t, Transform root)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }
        return false;
    }
}
