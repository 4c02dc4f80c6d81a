using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Devices;

/// <summary>
/// The effect a bomb leaves where it went off: the flash swells and fades while the fire, smoke and
/// wave of its children play out, then the effect removes itself.
/// </summary>
public sealed class BombExplosion : Behaviour
{
    /// <summary>The flash sprite.</summary>
    public SpriteRenderer? flash;

    /// <summary>Scale the flash swells to.</summary>
    public float flashScale = 3f;

    /// <summary>Seconds the flash takes to swell and fade.</summary>
    public float flashSeconds = 0.35f;

    /// <summary>Seconds until the whole effect is gone.</summary>
    public float lifetime = 2.5f;

    protected override void OnEnable()
    {
        if (flash is not null)
        {
            var go = flash.GameObject;
            var colour = flash.color;
            go.Transform.LocalScale = new Vector3(flashScale * 0.3f);
            Tween.Scale(go, new Vector3(flashScale), flashSeconds).SetEase(Ease.OutQuad);
            Tween.Value(GameObject, colour.A, 0f, flashSeconds, a => flash.color = colour.WithAlpha(a)).SetEase(Ease.InQuad);
        }
        GameObject.Destroy(GameObject, lifetime);
    }
}
