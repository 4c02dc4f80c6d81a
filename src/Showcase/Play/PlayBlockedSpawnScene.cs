using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Showcase.Play;

/// <summary>
/// "GamePlay" on Level0 with a scripted finger that presses the blob at frame 40 and drags down into the
/// ground beneath it: the preview waits on the taken spot, red and shaking, and no goo is spent.
/// </summary>
public sealed class PlayBlockedSpawnScene : IShowcaseScene
{
    public string Name => "play-blocked-spawn";

    public string Description => "The play scene on Level0 with a drag into the ground: the preview red and shaking, no goo spent";

    public void Build(Engine engine)
    {
        new GameObject("ScriptedFinger").AddComponent<PlayGestureScene.ScriptedFinger>().gestures =
            [new PlayGestureScene.ScriptedFinger.Gesture(40, 20, new Vector2(0.35f, -1f), 2.6f, false)];
        PlayGestureScene.BuildLevelZero(engine, null);
    }
}
