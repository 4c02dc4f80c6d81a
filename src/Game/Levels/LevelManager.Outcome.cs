using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Levels;

/// <summary>How a play ends: the target drawn into the blob that reached it and the win, or the loss.</summary>
public partial class LevelManager
{
    /// <summary>Seconds between a blob reaching the target and the target being drawn in.</summary>
    public const float CaptureDelay = 1f;

    /// <summary>Seconds the target takes to shrink into the blob.</summary>
    public const float CaptureSeconds = 2f;

    /// <summary>The colour every blob turns when the level is won.</summary>
    public static readonly Color WinColor = new(1f, 0.3f, 0f, 1f);

    /// <summary>The level was won (<see cref="gameOver"/> also holds after a loss).</summary>
    public bool Won { get; private set; }

    /// <summary>The level is won: input stops, the in-game panel fades, the stars earned at the touch of the target are
    /// taken and, two seconds later, stored and shown on the win screen.</summary>
    public void Win()
    {
        if (gameOver)
        {
            // A level already lost stays lost.
            return;
        }
        DestroyHand();
        if (!Prefs.GetBool(PrefKeys.NoVibro))
        {
            Engine.Current?.Backend.Haptics.Play(HapticKind.ImpactHeavy);
        }
        PlayEnded?.Invoke();
        gameOver = true;
        Won = true;
        GlobalManager.sfx.PlaySound("win");
        var stars = StarsAtTouch ?? StarsShown();
        Tween.DelayedCall(GameObject, 0.7f, () =>
        {
            if (GameObject.Alive(winParticles))
            {
                winParticles.SetActive(true);
            }
        });
        Tween.DelayedCall(GameObject, 2f, () => StoreWin(stars));
    }

    /// <summary>The level is lost, once: the camera freezes, the in-game panel fades and the screen flow shows the loss half a second later.</summary>
    public void Lose()
    {
        if (gameOver)
        {
            return;
        }
        GlobalManager.PlayHaptic(HapticKind.ImpactMedium, 0.3f);
        Tween.Cancel(GameObject);
        if (Alive(camera))
        {
            camera.Enabled = false;
        }
        gameOver = true;
        OnLevelOver(false);
        PlayEnded?.Invoke();
        Tween.DelayedCall(GameObject, 0.5f, () => LevelLost?.Invoke());
        GreyOut();
    }

    /// <summary>Stars of a win read off the goo bar: 3 with its third star showing, else 2, and 1 without its second.</summary>
    public int StarsShown()
    {
        if (starsBar is not { stars.Length: >= 3 } bar)
        {
            return 1;
        }
        var stars = StarActive(bar.stars[2]) ? 3 : 2;
        return StarActive(bar.stars[1]) ? stars : 1;
    }

    /// <summary>Stores the result of a win: "currentScore", and the level's result when it was lower or not yet a star count.</summary>
    public void StoreWin(int stars)
    {
        Prefs.SetInt(PrefKeys.CurrentScore, stars);
        var level = GlobalManager.GetCurrentLevel();
        var stored = GlobalManager.GetLevelResults(level);
        if (stored < stars || stored > 3)
        {
            GlobalManager.SaveLevelResults(level, stars);
        }
        // A win opens the next level on the selection page at once, however the win screen is left.
        if (level + 1 <= GlobalManager.lastLevel && GlobalManager.GetLevelResults(level + 1) <= 0)
        {
            GlobalManager.SaveLevelResults(level + 1, 9);
        }
        LevelWon?.Invoke();
        GlobalManager.levelManager?.OnLevelOver(true);
    }

    private static bool StarActive(GameObject? star) => GameObject.Alive(star) && star.ActiveSelf;

    /// <summary>One second after <paramref name="blob"/> reached <paramref name="target"/>: the target is pulled into the blob
    /// and shrinks away, every blob blushes and looks up, then the level is won.</summary>
    private void CaptureTarget(Blob blob, Target target)
    {
        if (!Alive(target) || blob.GetComponentInChildren<BlobVisual>() is not { } visual)
        {
            return;
        }
        var go = target.GameObject;
        go.Transform.SetParent(visual.Transform);
        Tween.MoveLocal(go, Vector3.Zero, CaptureSeconds).SetEase(Ease.InQuad);
        Tween.Scale(go, Vector3.Zero, CaptureSeconds).OnComplete(() =>
        {
            go.SetActive(false);
            BlushAll();
            Win();
        });
    }

    /// <summary>Every blob turns the win colour, one after another, and looks up.</summary>
    internal void BlushAll()
    {
        var n = blobs.Count;
        for (var i = 0; i < n; i++)
        {
            var blob = blobs[i];
            var delay = (n - i) * 0.2f;
            if (blob.GetComponentInChildren<BlobVisual>() is { } visual && visual.GetComponent<MeshRenderer>() is { } skin)
            {
                TintOver(visual.GameObject, skin, delay);
            }
            if (blob.GetComponentInChildren<Eyes>() is not { } eyes)
            {
                continue;
            }
            foreach (var lid in eyes.veki)
            {
                if (GameObject.Alive(lid) && lid.GetComponent<Renderer>() is { } lidSkin)
                {
                    TintOver(lid, lidSkin, delay);
                }
            }
            var from = eyes.offset.Y;
            Tween.Value(eyes.GameObject, from, from + 0.2f, 1f, y => eyes.offset = eyes.offset with { Y = y }).SetDelay(delay).SetEase(Ease.InOutQuad);
        }
    }

    private static void TintOver(GameObject go, Renderer renderer, float delay) =>
        Tween.Color(go, () => renderer.Material.color, c => renderer.Material.color = c, WinColor, 1f).SetDelay(delay);
}
