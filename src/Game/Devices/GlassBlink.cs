using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Devices;

/// <summary>The sparkle on a glass corner: it pops up turning, shrinks away and removes itself.</summary>
public sealed class GlassBlink : Behaviour
{
    /// <summary>Full size of the sparkle.</summary>
    public float size = 1f;

    /// <summary>Seconds from appearing to gone.</summary>
    public float lifetime = 0.5f;

    /// <summary>Degrees it turns over its life.</summary>
    public float spin = 90f;

    protected override void OnEnable()
    {
        var grow = lifetime * 0.35f;
        Transform.LocalScale = Vector3.Zero;
        Tween.Scale(GameObject, new Vector3(size), grow).SetEase(Ease.OutQuad);
        Tween.Scale(GameObject, Vector3.Zero, lifetime - grow).SetEase(Ease.InQuad).SetDelay(grow);
        Tween.RotateZBy(GameObject, spin, lifetime);
        GameObject.Destroy(GameObject, lifetime);
    }
}
