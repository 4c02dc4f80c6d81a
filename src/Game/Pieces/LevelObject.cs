using JellyReach.Game.Blobs;
using JellyReach.Game.Levels;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Pieces;

/// <summary>
/// Base of every placeable level object. Each frame it checks the death line of the level being played
/// and reports itself once to the level controller when it has fallen below it; when destroyed it
/// cancels the tweens and delayed calls bound to its object, so none of them runs on a dead object.
/// Subclasses that override <see cref="Update"/> or <see cref="OnDestroy"/> call the base.
/// </summary>
public class LevelObject : Behaviour
{
    public ObjType objType;

    /// <summary>On a placeholder: the working object that replaced it.</summary>
    public LevelObject? derivedObject;

    /// <summary>On a placeholder: an object with a joint whose connected body must become the replacement's body.</summary>
    public LevelObject? connectedObject;

    private bool drown;

    /// <summary>Whether this object has already been reported out of bounds.</summary>
    public bool Drowned => drown;

    protected override void Update() => CheckOutOfBounds();

    protected override void OnDestroy()
    {
        if (Engine.Current is not null)
        {
            Tween.Cancel(GameObject);
        }
    }

    private void CheckOutOfBounds()
    {
        if (drown || LevelManager.Instance is not { level: { } level })
        {
            return;
        }
        // A blob's object stays at the origin; where it is, is its particles' centre.
        var blob = this as Blob ?? GetComponent<Blob>();
        var y = blob is not null ? blob.pos.Y : Transform.Position.Y;
        if (y < level.bottomMargin)
        {
            GlobalManager.levelManager?.ObjOutOfBounds(this);
            drown = true;
        }
    }
}
