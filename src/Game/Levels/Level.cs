using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Game.Levels;

/// <summary>
/// Settings of the level being played, on the root object of an authored level. The death line is
/// computed when the level object is created, before the builder swaps its placeholders, so the
/// placeholders' colliders count as well as the terrain.
/// </summary>
public sealed class Level : Behaviour
{
    /// <summary>Largest goo budget a level file may give: far above any level's, so a larger one is a slip or a damaged file.</summary>
    public const int MaxGoo = 100;

    /// <summary>The death line: an object whose position is below it is out of bounds.</summary>
    public float bottomMargin;

    /// <summary>The level's goal, filled in by the builder with the working target.</summary>
    public Target? target;

    /// <summary>The goo budget: most blobs alive at once, and the length of the goo bar.</summary>
    [FileBounds(0, MaxGoo)]
    public int goo;

    /// <summary>The style the level is drawn in (0 meadow to 4 night), or -1 for its chunk's, as the shipped levels are.</summary>
    [FileBounds(-1, 4)]
    public int style = -1;

    /// <summary>Authored but not read by the game.</summary>
    public int hintTaps;

    /// <summary>Most blobs alive at once that still earn three stars; 0 takes the default.</summary>
    public int threeStarBlobs;

    /// <summary>Most blobs alive at once that still earn two stars; 0 takes the default.</summary>
    public int twoStarBlobs;

    /// <summary>The level's idea is timing (its tip says so): the level check holds its solution to presses at most 4 frames late.</summary>
    public bool timed;

    /// <summary>The level's route gives blobs to hazards on purpose; without it the level check fails a solution that loses one.</summary>
    public bool sacrifice;

    /// <summary>How far below the lowest collider the death line lies.</summary>
    public float distToDeathLine = 3f;

    protected override void Awake() => DefineBottomMargin();

    /// <summary>Sets <see cref="bottomMargin"/> to the lowest world bound of every active collider under the level's children, less <see cref="distToDeathLine"/>.</summary>
    public void DefineBottomMargin()
    {
        bottomMargin = 999f;
        var colliders = new List<Collider2D>();
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(colliders);
            foreach (var c in colliders)
            {
                if (c.IsActiveAndEnabled)
                {
                    bottomMargin = MathF.Min(bottomMargin, c.Bounds.Min.Y);
                }
            }
        }
        bottomMargin -= distToDeathLine;
    }
}
