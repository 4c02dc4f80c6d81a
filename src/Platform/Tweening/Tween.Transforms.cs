using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Tweening;

public static partial class Tween
{
    /// <summary>Moves <paramref name="go"/>'s world position to <paramref name="to"/>.</summary>
    public static TweenHandle Move(GameObject go, Vector3 to, float seconds) => Vector(TweenKind.Position, go, to, seconds);

    /// <summary>Moves <paramref name="go"/> towards <paramref name="target"/>'s world position as it is each frame; stops silently if the target is destroyed.</summary>
    public static TweenHandle Move(GameObject go, Transform target, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        var h = Vector(TweenKind.FollowPosition, go, default, seconds);
        if (h.Live is { } t)
        {
            t.Follow = target;
        }
        return h;
    }

    /// <summary>Moves the world x only, leaving y and z to whatever else moves them.</summary>
    public static TweenHandle MoveX(GameObject go, float to, float seconds) => Axis(TweenKind.PositionAxis, go, 0, to, seconds);

    public static TweenHandle MoveY(GameObject go, float to, float seconds) => Axis(TweenKind.PositionAxis, go, 1, to, seconds);

    public static TweenHandle MoveZ(GameObject go, float to, float seconds) => Axis(TweenKind.PositionAxis, go, 2, to, seconds);

    /// <summary>Moves the position relative to the parent.</summary>
    public static TweenHandle MoveLocal(GameObject go, Vector3 to, float seconds) => Vector(TweenKind.LocalPosition, go, to, seconds);

    public static TweenHandle MoveLocalX(GameObject go, float to, float seconds) => Axis(TweenKind.LocalPositionAxis, go, 0, to, seconds);

    public static TweenHandle MoveLocalY(GameObject go, float to, float seconds) => Axis(TweenKind.LocalPositionAxis, go, 1, to, seconds);

    public static TweenHandle MoveLocalZ(GameObject go, float to, float seconds) => Axis(TweenKind.LocalPositionAxis, go, 2, to, seconds);

    /// <summary>Tweens the local scale.</summary>
    public static TweenHandle Scale(GameObject go, Vector3 to, float seconds) => Vector(TweenKind.Scale, go, to, seconds);

    /// <summary>Tweens the local scale to the uniform <paramref name="to"/> on all three axes.</summary>
    public static TweenHandle Scale(GameObject go, float to, float seconds) => Vector(TweenKind.Scale, go, new Vector3(to), seconds);

    public static TweenHandle ScaleX(GameObject go, float to, float seconds) => Axis(TweenKind.ScaleAxis, go, 0, to, seconds);

    public static TweenHandle ScaleY(GameObject go, float to, float seconds) => Axis(TweenKind.ScaleAxis, go, 1, to, seconds);

    public static TweenHandle ScaleZ(GameObject go, float to, float seconds) => Axis(TweenKind.ScaleAxis, go, 2, to, seconds);

    /// <summary>Turns the local rotation about z to <paramref name="degrees"/> the short way round (at most 180°), keeping x and y.</summary>
    public static TweenHandle RotateZ(GameObject go, float degrees, float seconds) => Axis(TweenKind.RotateZ, go, 2, degrees, seconds);

    /// <summary>Turns about the local z axis by <paramref name="degrees"/> from where it is, any amount (several turns included).</summary>
    public static TweenHandle RotateZBy(GameObject go, float degrees, float seconds)
    {
        var h = Axis(TweenKind.RotateZ, go, 2, degrees, seconds);
        if (h.Live is { } t)
        {
            t.Relative = true;
        }
        return h;
    }

    /// <summary>Turns the world rotation to the Euler angles <paramref name="eulerDegrees"/>, the short way round.</summary>
    public static TweenHandle Rotate(GameObject go, Vector3 eulerDegrees, float seconds) => Vector(TweenKind.Rotation, go, eulerDegrees, seconds);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="eulerDegrees"/>, the short way round.</summary>
    public static TweenHandle RotateLocal(GameObject go, Vector3 eulerDegrees, float seconds) => Vector(TweenKind.LocalRotation, go, eulerDegrees, seconds);

    private static TweenHandle Vector(TweenKind kind, GameObject go, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(go);
        var t = Runner.Create(kind, go, go.Transform, seconds);
        if (t is not null)
        {
            t.To = TweenRunner.AsVector4(to);
        }
        return new TweenHandle(t);
    }

    private static TweenHandle Axis(TweenKind kind, GameObject go, int axis, float to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(go);
        var t = Runner.Create(kind, go, go.Transform, seconds);
        if (t is not null)
        {
            t.Axis = axis;
            t.To.X = to;
        }
        return new TweenHandle(t);
    }
}
