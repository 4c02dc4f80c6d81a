using JellyReach.Game.Blobs;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Levels;

/// <summary>What the player sees when they try to spend goo that is not there.</summary>
public partial class LevelManager
{
    /// <summary>Failed attempts in a row after which the release hint shows.</summary>
    public const int NoGooHintAfter = 3;

    /// <summary>The pressed blob blinks and shakes its eyes, the goo bar shakes, and every third failed attempt in a row shows the release hint.</summary>
    public void ShowNoGoo(Blob blob)
    {
        noGooCounter++;
        if (noGooCounter >= NoGooHintAfter)
        {
            ShowMessage(ReleaseGooHint, 4f);
            noGooCounter = 0;
        }
        if (blob.GetComponentInChildren<Eyes>() is { } eyes)
        {
            eyes.BlinkAnim();
            ShakeEyes(eyes);
        }
        starsBar?.ShakeBar();
    }

    private static void ShakeEyes(Eyes eyes)
    {
        var go = eyes.GameObject;
        // The shake swings the eyes about where the template put them, and leaves them there.
        void Set(float v) => eyes.shake = v;
        Tween.Sequence(go)
            .Append(Tween.Value(go, 0f, -0.1f, 0.05f, Set).SetEase(Ease.InOutQuad))
            .Append(Tween.Value(go, 0f, 0.1f, 0.1f, Set).SetEase(Ease.InOutQuad))
            .Append(Tween.Value(go, 0f, -0.1f, 0.1f, Set).SetEase(Ease.InOutQuad))
            .Append(Tween.Value(go, 0f, 0f, 0.05f, Set).SetEase(Ease.InOutQuad));
    }
}
