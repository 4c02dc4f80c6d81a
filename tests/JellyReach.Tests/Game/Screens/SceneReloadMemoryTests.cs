using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;
using JellyReach.Platform.Tweening;
using static JellyReach.Tests.Game.Screens.FlowWorld;

namespace JellyReach.Tests.Game.Screens;

/// <summary>Many reloads of "GamePlay" in a row keep nothing of the scenes they replaced.</summary>
public class SceneReloadMemoryTests
{
    [Fact]
    public void Reloading_many_times_keeps_no_destroyed_object_and_lets_old_scenes_go()
    {
        using var world = new FlowWorld().Start();
        var runner = TweenRunner.For(world.Run.Engine);
        Press("ButtonPlay");
        var oldScenes = new List<WeakReference>();
        var ownersAfterFirst = -1;
        for (var reload = 0; reload < 40; reload++)
        {
            // Reloads at scattered moments, so some land while blobs blink and screens animate.
            world.Run.Frames(30 + (reload * 37 % 150));
            oldScenes.Add(new WeakReference(Flow));
            // The reload lands while every blob blinks: sequences are running when the reload cancels all tweens.
            foreach (var eyes in GameObject.FindObjectsOfType<Eyes>())
            {
                eyes.BlinkAnim();
            }
            if (reload % 2 == 0)
            {
                Press("ButtonRestart");
            }
            else
            {
                Flow.Reload();
            }
            world.UntilReloaded();

            Assert.Null(runner.PoolFault());
            Assert.DoesNotContain(runner.Owners, o => o.IsDestroyed);
            ownersAfterFirst = ownersAfterFirst < 0 ? runner.Owners.Count : ownersAfterFirst;
            Assert.InRange(runner.Owners.Count, 0, ownersAfterFirst + 8);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // The scene on screen lives on; every one it replaced can be collected.
        Assert.Equal(1, oldScenes.Count(w => w.IsAlive && w.Target != Flow));
    }
}
