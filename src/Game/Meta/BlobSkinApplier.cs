using JellyReach.Game.Blobs;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;

namespace JellyReach.Game.Meta;

/// <summary>
/// Dresses every new blob of the level controller in the skin selected when the blob appears (the stored
/// "skin"), so a change of skin shows from the next blob on and blobs already out keep theirs. Sits next
/// to the level controller and runs after the frame's spawns, before drawing.
/// </summary>
public sealed class BlobSkinApplier : Behaviour
{
    private readonly HashSet<Blob> dressed = [];

    protected override void LateUpdate()
    {
        if (LevelManager.Instance is not { } manager)
        {
            return;
        }
        var blobs = manager.blobs;
        for (var i = 0; i < blobs.Count; i++)
        {
            var blob = blobs[i];
            if (dressed.Add(blob))
            {
                BlobSkins.Apply(blob, Prefs.GetInt(PrefKeys.Skin));
            }
        }
    }
}
