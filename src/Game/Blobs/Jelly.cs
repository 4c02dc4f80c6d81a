using JellyReach.Game.Pieces;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Blobs;

/// <summary>The blob of the shipped template: its eyes react to its death, and it can shine when it wins.</summary>
public sealed class Jelly : Blob
{
    /// <summary>Highlight object, hidden until <see cref="Win"/>.</summary>
    public GameObject? shine;

    /// <summary>The eyes pop off first, while the blob is still alive, then the blob is marked dead.</summary>
    public override void Die(LevelObject? killer)
    {
        GetComponentInChildren<Eyes>()?.Die();
        base.Die(killer);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Engine.Current is { } engine)
        {
            LiveJellies.Of(engine).All.Add(this);
        }
    }

    protected override void OnDisable()
    {
        Engine.Current?.FindService<LiveJellies>()?.All.Remove(this);
        base.OnDisable();
    }

    public void Win()
    {
        shine?.SetActive(true);
        GetComponentInChildren<Eyes>()?.Win();
    }
}
