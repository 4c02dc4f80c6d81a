using JellyReach.Game.Levels;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Blobs;

/// <summary>
/// An eye that popped off a dead blob. Once it falls below the level's death line nothing can see or
/// meet it again, so it goes, as a level object does; left alone it would fall for ever.
/// </summary>
public sealed class LooseEye : Behaviour
{
    protected override void FixedUpdate()
    {
        if (LevelManager.Instance is { level: { } level } && Transform.Position.Y < level.bottomMargin)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
