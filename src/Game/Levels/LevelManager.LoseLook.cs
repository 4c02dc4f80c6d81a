using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Levels;

/// <summary>The look of a lost level: the picture of the play drains to grey behind the lose screen.</summary>
public partial class LevelManager
{
    /// <summary>Seconds the picture takes to turn grey after a loss.</summary>
    public const float GreyOutSeconds = 0.8f;

    private void GreyOut()
    {
        if (Camera.Main?.GetComponent<PostEffect>() is not { } effect)
        {
            return;
        }
        Tween.Value(GameObject, effect.intensity, 1f, GreyOutSeconds, v => effect.intensity = v);
    }
}
