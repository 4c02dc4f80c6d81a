using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Levels;

/// <summary>What becomes of the target when the blob that holds it is lost before the capture ends.</summary>
public partial class LevelManager
{
    /// <summary>The capture is called off: the target leaves <paramref name="blob"/>, goes back under the level at its
    /// own size, and can be reached again.</summary>
    private void GiveTargetBack(Blob blob)
    {
        if (level?.target is not { } target || !Alive(target))
        {
            return;
        }
        target.touched = false;
        Tween.Cancel(blob.GameObject);
        Tween.Cancel(target.GameObject);
        target.Transform.SetParent(level.Transform);
        Tween.Scale(target.GameObject, Vector3.One, 1f).SetEase(Ease.OutQuad);
    }

    /// <summary>The blob holding the target fell out of the level. Once the target was held for its second the pull has
    /// begun and the level is won at once, rather than the target going down with the blob and the level never ending;
    /// within that second the target is given back, as when the holder is killed.</summary>
    private void CaptureFallOut(Blob blob)
    {
        if (level?.target is not { } target || !Alive(target) || gameOver)
        {
            return;
        }
        if (!target.Transform.IsChildOf(blob.Transform))
        {
            GiveTargetBack(blob);
            return;
        }
        Tween.Cancel(target.GameObject);
        target.Transform.SetParent(level.Transform);
        target.GameObject.SetActive(false);
        BlushAll();
        Win();
    }
}
