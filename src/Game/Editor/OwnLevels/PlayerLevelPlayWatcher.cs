using JellyReach.Game.Editor.Workspace;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;

namespace JellyReach.Game.Editor.OwnLevels;

/// <summary>Ends the play of a level of the player's own: on Escape, or shortly after a win or a loss, before the game's own flow would reload its scene.</summary>
public sealed class PlayerLevelPlayWatcher : Behaviour
{
    private float _overAt = -1f;

    protected override void Update()
    {
        var engine = Engine.RequireCurrent();
        if (PointerInput.BackPressed)
        {
            PlayerLevelPlay.Of(engine).Stop(engine);
            return;
        }
        if (LevelManager.Instance is not { PlayStartFrame: >= 0, gameOver: true })
        {
            return;
        }
        if (_overAt < 0f)
        {
            _overAt = Time.UnscaledTime;
        }
        else if (Time.UnscaledTime - _overAt >= TestPlayWatcher.EndPause)
        {
            PlayerLevelPlay.Of(engine).Stop(engine);
        }
    }
}
