using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Showcase;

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
        new GameObject("ScriptedFinger").AddComponent<ScriptedFinger>();
        GamePlayScene.Build(engine);
        UIManager.startCondition = StartCondition.Level;
        if (Resources.Load("Level0") is { } template)
        {
            var level = GameObject.Instantiate(template);
            var hand = new GameObject("Hand");
            hand.Transform.SetParent(level.Transform);
            hand.AddComponent<Hand>().tip = "Drag away from the blob\nto make a new one";
        }
    }

    /// <summary>Replaces the pointer of each frame with the script's.</summary>
    public sealed class ScriptedFinger : Behaviour
    {
        private const int PressFrame = 40;
        private const int DragFrames = 30;
        private bool held;
        private int frame;
        private Vector2 start;

        protected override void Update()
        {
            frame++;
            if (LevelManager.Instance is not { blobs.Count: > 0 } manager || Camera.Main is not { } cam)
            {
                return;
            }
            if (frame == PressFrame)
            {
                start = manager.blobs[0].pos.Xy();
            }
            var wasHeld = held;
            held = frame >= PressFrame;
            var t = Math.Clamp((frame - PressFrame) / (float)DragFrames, 0f, 1f);
            var reach = LevelManager.Reach(manager.blobs[0]);
            var world = start + (Vector2.Normalize(new Vector2(1f, 1.2f)) * reach * 1.9f * t);
            var screen = cam.WorldToScreenPoint(new Vector3(world, 0f));
            var input = Engine.RequireCurrent().Input;
            // Twice: the first restores the script's own last state, so the second reports the press and lift.
            input.SetPointer(wasHeld, new Vector2(screen.X, screen.Y));
            input.SetPointer(held, new Vector2(screen.X, screen.Y));
        }
    }
}
