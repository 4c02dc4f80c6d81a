using JellyReach.Platform.Core;
using static JellyReach.Showcase.Play.PlayGestureScene;

namespace JellyReach.Showcase.Play;

/// <summary>"GamePlay" on Level0 won through the pointer: a blob spent towards the star, then one more up onto the step
/// beside it; the capture, the blush and the win burst follow (about frame 380 shows the confetti).</summary>
public sealed class PlayWinScene : IShowcaseScene
{
    public string Name => "play-win";

    public string Description => "Level0 won by a scripted finger: two blobs spent towards the star, the capture and the win burst";

    public void Build(Engine engine)
    {
        new GameObject("ScriptedFinger").AddComponent<ScriptedFinger>().gestures =
        [
            new ScriptedFinger.Gesture(40, 12, default, 2.4f, TowardsTarget: true),
            new ScriptedFinger.Gesture(100, 12, new System.Numerics.Vector2(1f, 1.7f), 2.4f, TowardsTarget: false),
        ];
        BuildLevelZero(engine, null);
    }
}
