/*
 * Applies what a recorded step changes besides positions, so the live level gains and loses the
 * same blobs, fuses and panes as the recording. Happen is the entry point: it matches the live
 * blobs to the step's worms by name, runs the marks that have come due, hides missing objects and
 * starts the win. It has to run once for each step in rising order, because _nextMark only moves
 * forward and the win has no guard against a second call. Show calls it before placing anything,
 * so a blob born in a step is already in _blobs when its particles are moved.
 */
using JellyReach.Game.Blobs;
using JellyReach.Game.Devices;
using JellyReach.Game.Hints;
using JellyReach.Game.Levels;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Screens.Hint;

// What happens at a step besides moving: births, deaths, fuses, broken panes, the target reached, the win.
public sealed partial class HintReplay
{
    /// <summary>Seconds from the win to the burst, as in play.</summary>
    private const float WinBurstDelay = 0.7f;

    private void Happen(int step)
    {
        var record = recording!.Record;
        var manager = _manager!;
        var now = record.steps[step];
        _present.Clear();
        foreach (var worm in now.worms)
        {
            _present.Add(worm.name);
            if (!_blobs.TryGetValue(worm.name, out var blob))
            {
                blob = Born(manager, worm);
                // A failed birth leaves the name out of _blobs, so the next step that lists this
                // worm tries again.
                if (blob is null)
                {
                    continue;
                }
            }
            if (worm.cocoon && !blob.touchesTarget && manager.level?.target is { } target && Component.Alive(target))
            {
                blob.TouchedTarget(target);
            }
        }
        RemoveGone(manager, step);
        // Relies on marks being sorted by step. With marks at steps 3, 3 and 7, step 5 runs any of
        // the first two still waiting and leaves the index on the third.
        while (_nextMark < record.marks.Count && record.marks[_nextMark].step <= step)
        {
            Mark(record.marks[_nextMark++]);
        }
        HideVanished(now);
        if (step == record.winStep)
        {
            Won(manager);
        }
    }

    private Blob? Born(LevelManager manager, ReplayWorm worm)
    {
        var centre = worm.position.ToVector2(ReplayUnits.Position);
        if (manager.NewBlob(centre, effect: false) is not { } blob)
        {
            return null;
        }
        LevelManager.AnnounceBlob(blob, centre);
        _blobs[worm.name] = blob;
        return blob;
    }

    /// <summary>
    /// Gathers the names first, so _blobs is not changed while its keys are being walked.
    /// </summary>
    private void RemoveGone(LevelManager manager, int step)
    {
        _gone.Clear();
        foreach (var name in _blobs.Keys)
        {
            if (!_present.Contains(name))
            {
                _gone.Add(name);
            }
        }
        foreach (var name in _gone)
        {
            var blob = _blobs[name];
            // The entry goes even when the blob is already destroyed; otherwise the name would
            // turn up as gone at each later step.
            _blobs.Remove(name);
            if (!Component.Alive(blob))
            {
                continue;
            }
            if (Killed(name, step))
            {
                LevelManager.PlayDeathEffects(blob);
            }
            blob.dead = true;
            manager.blobs.Remove(blob);
            GameObject.Destroy(blob.GameObject);
        }
    }

    /// <summary>
    /// Needs a Kill mark at exactly this step; a blob that leaves without one disappears with no
    /// death effects. It searches the whole list, independent of _nextMark.
    /// </summary>
    private bool Killed(string name, int step)
    {
        foreach (var mark in recording!.Record.marks)
        {
            if (mark.kind == ReplayMarkKind.Kill && mark.step == step && mark.name == name)
            {
                return true;
            }
        }
        return false;
    }

    private void Mark(ReplayMark mark)
    {
        if (!_objects.TryGetValue(mark.name, out var go) || !GameObject.Alive(go))
        {
            return;
        }
        // Kill marks have no case here, since RemoveGone deals with them through Killed.
        switch (mark.kind)
        {
            case ReplayMarkKind.Ignite when go.GetComponent<Bomb>() is { Burning: false } bomb:
                // Its own fuse brings the blast at the step the recording had it.
                bomb.Ignite();
                break;
            case ReplayMarkKind.Shatter when go.GetComponent<Glass>() is { } glass:
                glass.DestroyMe();
                break;
        }
    }

    /// <summary>Objects the recording no longer has go from view; a bomb goes by its own blast, a pane by its shatter.</summary>
    private void HideVanished(ReplayStep now)
    {
        foreach (var (name, go) in _objects)
        {
            if (!GameObject.Alive(go) || !go.ActiveSelf || Contains(now, name) || go.GetComponent<Glass>() is { destroyed: true })
            {
                continue;
            }
            // Hiding a burning bomb here would cut off its blast.
            if (go.GetComponent<Bomb>() is { Burning: true })
            {
                continue;
            }
            go.SetActive(false);
        }
    }

    private static bool Contains(ReplayStep step, string name)
    {
        foreach (var obj in step.objects)
        {
            if (obj.name == name)
            {
                return true;
            }
        }
        return false;
    }

    private static void Won(LevelManager manager)
    {
        manager.BlushAll();
        GlobalManager.sfx.PlaySound("win");
        Tween.DelayedCall(manager.GameObject, WinBurstDelay, () =>
        {
            // The particles may have been destroyed during the delay.
            if (GameObject.Alive(manager.winParticles))
            {
                manager.winParticles.SetActive(true);
            }
        });
    }
}
