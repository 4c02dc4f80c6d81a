using JellyReach.Platform.Core;

namespace JellyReach.Game;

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

    public void Win()
    {
        shine?.SetActive(true);
        GetComponentInChildren<Eyes>()?.Win();
    }
}
