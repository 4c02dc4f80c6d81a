using System.Collections;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Blobs;

public sealed partial class Eyes
{
    private Action<float>? setLidsClosed;

    private const float BlinkWaitMin = 0.7f;
    private const float BlinkWaitMax = 6f;
    private const float CloseSeconds = 0.05f;

    /// <summary>Shut long enough to be seen in at least two frames.</summary>
    private const float ShutSeconds = 0.04f;
    private const float OpenSeconds = 0.08f;
    private const float WonSeconds = 0.25f;
    private const float LidShade = 0.62f;

    /// <summary>How far the upper and lower lids reach over an open eye, in degrees from their pole.</summary>
    public float upperLidOpen = 38f;
    public float lowerLidOpen = 25f;

    /// <summary>How far they reach on a blink; together past 180° so they meet.</summary>
    public float upperLidClosed = 110f;
    public float lowerLidClosed = 80f;

    /// <summary>The happy squint of a won level: lower lids pushed up.</summary>
    public float upperLidWon = 30f;
    public float lowerLidWon = 75f;

    private float upperRest;
    private float lowerRest;
    private float lidsClosed;

    /// <summary>How far the lids are closed now: 0 at rest, 1 shut.</summary>
    public float LidsClosed => lidsClosed;

    /// <summary>Blinks once: the lids close and open again.</summary>
    public void BlinkAnim()
    {
        // One delegate for the life of the eyes: a method group would make a new one at every blink.
        setLidsClosed ??= SetLidsClosed;
        var seq = Tween.Sequence(GameObject);
        seq.Append(Tween.Value(GameObject, lidsClosed, 1f, CloseSeconds, setLidsClosed).SetEase(Ease.InQuad));
        seq.AppendDelay(ShutSeconds);
        seq.Append(Tween.Value(GameObject, 1f, 0f, OpenSeconds, setLidsClosed).SetEase(Ease.OutQuad));
    }

    /// <summary>Forever: wait a random while, then blink.</summary>
    private IEnumerator Blink()
    {
        while (true)
        {
            // Waiting frame by frame keeps a blinking crowd free of garbage.
            var until = Time.GameTime + CosmeticRng.Range(BlinkWaitMin, BlinkWaitMax);
            while (Time.GameTime < until)
            {
                yield return null;
            }
            BlinkAnim();
        }
    }

    /// <summary>Lids take a darker shade of the skin the blob starts with, whatever its skin.</summary>
    private void ShadeLids()
    {
        if (blob?.GetComponentInChildren<BlobVisual>()?.GetComponent<MeshRenderer>() is not { } skin)
        {
            return;
        }
        var shade = skin.Material.color * LidShade;
        foreach (var lid in veki)
        {
            if (lid is { IsDestroyed: false } && lid.GetComponent<SphereRenderer>() is { } renderer)
            {
                renderer.Material.color = shade.WithAlpha(skin.Material.color.A);
            }
        }
    }

    private void OpenLids()
    {
        upperRest = upperLidOpen;
        lowerRest = lowerLidOpen;
        SetLidsClosed(0f);
    }

    private void WonAnim()
    {
        var fromUpper = upperRest;
        var fromLower = lowerRest;
        Tween.Value(GameObject, 0f, 1f, WonSeconds, t =>
        {
            upperRest = MathUtil.Lerp(fromUpper, upperLidWon, t);
            lowerRest = MathUtil.Lerp(fromLower, lowerLidWon, t);
            SetLidsClosed(lidsClosed);
        }).SetEase(Ease.InOutQuad);
    }

    /// <summary>Lids of <see cref="veki"/> in order left upper, left lower, right upper, right lower.</summary>
    private void SetLidsClosed(float closed)
    {
        lidsClosed = closed;
        for (var i = 0; i < veki.Length; i++)
        {
            if (veki[i] is { IsDestroyed: false } lid && lid.GetComponent<SphereRenderer>() is { } cap)
            {
                var upper = i % 2 == 0;
                var rest = upper ? upperRest : lowerRest;
                var shut = upper ? upperLidClosed : lowerLidClosed;
                cap.cover = Math.Clamp(MathUtil.Lerp(rest, shut, closed), 0f, 180f);
            }
        }
    }
}
