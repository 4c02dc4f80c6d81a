using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Pieces;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Blobs;

public partial class Blob
{
    private const float FlashStep = 0.06f;
    private const float FlashInterval = 0.02f;
    private const float FlashHalf = 0.2f;

    /// <summary>Marks the blob dead; the level controller destroys it in the same frame.</summary>
    public virtual void Die(LevelObject? killer) => dead = true;

    /// <summary>
    /// The blob has reached the level's target: the eyes stretch up and back, then blob and target pulse.
    /// Every tween is bound to the object it moves.
    /// </summary>
    public void TouchedTarget(Target target)
    {
        touchesTarget = true;
        var eyes = GetComponentInChildren<Eyes>();
        var visual = GetComponentInChildren<BlobVisual>();
        if (eyes is null)
        {
            Pulse(visual, target);
            return;
        }
        var eyesObject = eyes.GameObject;
        var defScaleY = eyesObject.Transform.LocalScale.Y;
        Tween.ScaleY(eyesObject, defScaleY * 2.5f, 0.2f).SetDelay(0.3f).SetEase(Ease.InOutQuad).OnComplete(() =>
            Tween.ScaleY(eyesObject, defScaleY, 0.2f).SetEase(Ease.InOutQuad).OnComplete(() => Pulse(visual, target)));
    }

    /// <summary>Starts the flash cycle with its brightening half.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Invoked by this name.")]
    public void runAlphaPlus()
    {
        CancelInvoke();
        InvokeRepeating(nameof(AlphaPlus), FlashInterval, FlashInterval);
        Invoke(nameof(runAlphaMinus), FlashHalf);
    }

    /// <summary>The darkening half of the flash cycle; hands over to <see cref="runAlphaPlus"/> after 0.2 s.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Invoked by this name.")]
    public void runAlphaMinus()
    {
        CancelInvoke();
        InvokeRepeating(nameof(AlphaMinus), FlashInterval, FlashInterval);
        Invoke(nameof(runAlphaPlus), FlashHalf);
    }

    /// <summary>Brightens the material of the renderer on the blob object itself; alpha stays.</summary>
    public void AlphaPlus() => ShiftBrightness(FlashStep);

    public void AlphaMinus() => ShiftBrightness(-FlashStep);

    private void ShiftBrightness(float step)
    {
        if (GetComponent<MeshRenderer>() is not { } renderer)
        {
            return;
        }
        var material = renderer.Material;
        var c = material.color;
        material.color = new Color(c.R + step, c.G + step, c.B + step, c.A);
    }

    private void Pulse(BlobVisual? visual, Target target)
    {
        if (visual is not null)
        {
            PingPongScale(visual.GameObject);
        }
        if (target.Transform.ChildCount > 0)
        {
            PingPongScale(target.Transform.GetChild(0).GameObject);
        }
        // The sparkle burst, halfway between the blob and the target and half a unit towards the viewer, all in
        // the first burst. Particles draw from the cosmetic generator, so the burst never moves the sequence play
        // hangs on (the eyes a released blob throws).
        if (GetComponentInChildren<ParticleSystem>() is { } sparkles)
        {
            sparkles.Transform.Position = ((target.Transform.Position + pos) / 2f) + new Vector3(0f, 0f, -0.5f);
            sparkles.Play();
        }
    }

    private static void PingPongScale(GameObject go) =>
        Tween.Scale(go, go.Transform.LocalScale * 1.1f, 0.05f).SetEase(Ease.InOutQuad).SetLoopPingPong(22);
}
