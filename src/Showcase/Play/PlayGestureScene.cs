using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Showcase.Play;

/// <summary>
/// "GamePlay" on Level0 with a tutorial hand, and a scripted finger that presses the blob at frame 40 and
/// drags up and to the right until frame 70, where it stays: the pressed, bulging blob, the dashed preview
/// and the hand, seen in the real scene with its goo bar and message line.
/// </summary>
public sealed class PlayGestureScene : IShowcaseScene
{
    public string Name => "play-gesture";

    public string Description => "The play scene on Level0 mid-gesture: pressed blob, dashed preview, tutorial hand, goo bar";

    public void Build(Engine engine)
    {
        // Created first, so its frame handler feeds the pointer before the level controller reads it.
        new GameObject("ScriptedFinger").AddComponent<ScriptedFinger>().gestures = [new ScriptedFinger.Gesture(40, 30, new Vector2(1f, 1.2f), 1.9f, false)];
        BuildLevelZero(engine, "Drag away from the blob\nto make a new one");
    }

    /// <summary>"GamePlay" playing Level0 placed in the scene, with a tutorial hand carrying <paramref name="tip"/> (none when null).</summary>
    internal static void BuildLevelZero(Engine engine, string? tip)
    {
        GamePlayScene.Build(engine);
        UIManager.startCondition = StartCondition.Level;
        if (Resources.Load("Level0") is not { } template)
        {
            Log.Error("Showcase: no level resource named \"Level0\"");
            return;
        }
        var level = GameObject.Instantiate(template);
        if (level.GetComponent<Level>() is { } settings)
        {
            // Star limits, so the goo bar shows its marks.
            settings.threeStarBlobs = 1;
            settings.twoStarBlobs = 2;
        }
        if (tip is not null)
        {
            var hand = new GameObject("Hand");
            hand.Transform.SetParent(level.Transform);
            hand.AddComponent<Hand>().tip = tip;
        }
    }

    /// <summary>Replaces the pointer of each frame with the script's: each gesture presses the last blob and drags away from it.</summary>
    public sealed class ScriptedFinger : Behaviour
    {
        /// <summary>From frame <paramref name="Start"/>, over <paramref name="Frames"/> frames, to <paramref name="Reaches"/> reaches of the
        /// last blob in <paramref name="Direction"/> (towards the target when <paramref name="TowardsTarget"/>); lifted when the next begins.</summary>
        public readonly record struct Gesture(int Start, int Frames, Vector2 Direction, float Reaches, bool TowardsTarget);

        public Gesture[] gestures = [];

        private bool held;
        private int frame;
        private int current = -1;
        private Vector2 start;
        private Vector2 direction;
        private float reach;

        protected override void Update()
        {
            frame++;
            if (LevelManager.Instance is not { blobs.Count: > 0 } manager || Camera.Main is not { } cam)
            {
                return;
            }
            var next = current + 1;
            if (next < gestures.Length && frame == gestures[next].Start - 2)
            {
                // Two frames up between gestures, so the next press is a new one.
                Feed(false, start + (direction * reach * gestures[current < 0 ? 0 : current].Reaches), cam);
                return;
            }
            if (next < gestures.Length && frame == gestures[next].Start)
            {
                current = next;
                var blob = manager.blobs[^1];
                start = blob.pos.Xy();
                reach = LevelManager.Reach(blob);
                var g = gestures[current];
                direction = g.TowardsTarget && manager.level?.target is { } target ? target.Transform.Position.Xy() - start : g.Direction;
                direction = Vector2.Normalize(direction);
            }
            if (current < 0 || frame < gestures[current].Start - 1)
            {
                return;
            }
            var gesture = gestures[current];
            var t = Math.Clamp((frame - gesture.Start) / (float)gesture.Frames, 0f, 1f);
            Feed(true, start + (direction * reach * gesture.Reaches * t), cam);
        }

        private void Feed(bool down, Vector2 world, Camera cam)
        {
            var screen = cam.WorldToScreenPoint(new Vector3(world, 0f));
            var input = Engine.RequireCurrent().Input;
            // Twice: the first restores the script's own last state, so the second reports the press and lift.
            input.SetPointer(held, new Vector2(screen.X, screen.Y));
            input.SetPointer(down, new Vector2(screen.X, screen.Y));
            held = down;
        }
    }
}
