namespace JellyReach.Platform.Tweening;

/// <summary>What a tween drives each frame.</summary>
internal enum TweenKind
{
    /// <summary>Nothing: a delayed call, a delay step or a call step (its work is the completion callback).</summary>
    Call,
    Float,
    Vector2,
    Vector3,
    Color,
    /// <summary>A colour read and written through a getter and a setter (renderer and text colours).</summary>
    ColorAccessor,
    Position,
    /// <summary>World position towards another transform, read afresh each frame.</summary>
    FollowPosition,
    PositionAxis,
    LocalPosition,
    LocalPositionAxis,
    Scale,
    ScaleAxis,
    /// <summary>Local rotation about z in degrees, other Euler angles kept.</summary>
    RotateZ,
    /// <summary>World rotation to Euler angles, the short way.</summary>
    Rotation,
    /// <summary>Local rotation to Euler angles, the short way.</summary>
    LocalRotation,
    Sequence,
}
