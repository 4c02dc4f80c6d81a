using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Screens.Flow;

// The blur of the game view behind screens and the alpha fades of screens, all linear on scaled time.
public partial class UIManager
{
    /// <summary>Seconds the blur takes to come and to go.</summary>
    public const float BlurSeconds = 0.5f;

    /// <summary>Fades every text, then every image, on <paramref name="go"/> and its active descendants to
    /// <paramref name="alpha"/> (a share of each one's laid-out alpha, <see cref="UiGraphics"/>) over <paramref name="duration"/> seconds (at once for 0), each with its own tween bound to <paramref name="go"/>.</summary>
    public static void FadeGO(GameObject go, float alpha, float duration)
    {
        foreach (var graphic in UiGraphics.Of(go))
        {
            var target = alpha * UiGraphics.LaidOutAlpha(graphic);
            if (duration == 0f)
            {
                graphic.Alpha = target;
                continue;
            }
            var g = graphic;
            Tween.Value(go, g.Alpha, target, duration, v => g.Alpha = v);
        }
    }

    /// <summary>Blurs the view behind a screen over half a second; with <paramref name="pause"/> the game stops when it is done.</summary>
    public void FadeIn(bool pause, Camera? cam)
    {
        var blur = BlurOf(cam);
        Tween.Cancel(BlurTweens);
        if (blur is null)
        {
            return;
        }
        blur.Enabled = true;
        Tween.Value(BlurTweens, 0f, 1f, BlurSeconds, v => blur.amount = v).OnComplete(() =>
        {
            if (pause)
            {
                Time.TimeScale = 0f;
            }
        });
    }

    /// <summary>Runs the game at full speed again and takes the blur away over half a second.</summary>
    public void FadeOut(Camera? cam)
    {
        Time.TimeScale = 1f;
        var blur = BlurOf(cam);
        Tween.Cancel(BlurTweens);
        if (blur is null)
        {
            return;
        }
        blur.Enabled = true;
        Tween.Value(BlurTweens, blur.amount, 0f, BlurSeconds, v => blur.amount = v).OnComplete(() => blur.Enabled = false);
    }

    private GameObject? blurTweens;

    /// <summary>What the blur's tweens are bound to: an object of their own, so cancelling them never touches the
    /// level controller's tweens on the shared object.</summary>
    private GameObject BlurTweens
    {
        get
        {
            if (blurTweens is null || blurTweens.IsDestroyed)
            {
                blurTweens = new GameObject("Blur");
                blurTweens.Transform.SetParent(Transform, worldPositionStays: false);
            }
            return blurTweens;
        }
    }

    private static BlurEffect? BlurOf(Camera? cam)
    {
        var camera = cam ?? Camera.Main;
        if (camera is null)
        {
            return null;
        }
        return camera.Blur ?? camera.GameObject.AddComponent<BlurEffect>();
    }
}
