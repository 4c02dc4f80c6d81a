namespace JellyReach.Platform.Tweening;

/// <summary>The curve a tween's progress follows; see <see cref="Easing.Evaluate"/>. Tweens are <see cref="Linear"/> unless set.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    InOutCubic,
    OutBounce,
}
