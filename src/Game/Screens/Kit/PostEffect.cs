using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Screens.Kit;

/// <summary>
/// A full-screen blend of the camera's picture by <see cref="intensity"/>, set in a layout or by an
/// animation; exactly 0 leaves the picture untouched. Sits on the camera and drives its blend effect.
/// </summary>
public sealed class PostEffect : Behaviour
{
    public float intensity;

    private BlendEffect? material;

    protected override void Awake() => material = GetComponent<BlendEffect>() ?? GameObject.AddComponent<BlendEffect>();

    protected override void LateUpdate()
    {
        if (material is null)
        {
            return;
        }
        // At exactly 0 the effect is switched off, so the picture is copied as it is and no blend is set.
        material.Enabled = intensity != 0f;
        if (intensity != 0f)
        {
            material.amount = intensity;
        }
    }
}
