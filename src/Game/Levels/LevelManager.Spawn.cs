using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Services;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Levels;

/// <summary>Making blobs: the starting blobs of a level and every blob the player spends goo on.</summary>
public partial class LevelManager
{
    /// <summary>Resource name of the blob template.</summary>
    public const string BlobTemplateName = "Blob";

    /// <summary>Blob pressed by the current touch, empty between gestures.</summary>
    public Blob? tappedBlob;

    /// <summary>Blobs made in this load of the scene.</summary>
    public int blobsCounter;

    /// <summary>Failed attempts to spend goo since the last success.</summary>
    public int noGooCounter;

    private static readonly float[] PopScales = [1.3f, 0.8f, 1.1f, 1f];
    private const float PopStepSeconds = 0.06f;

    /// <summary>A blob centred at <paramref name="pos"/>, under the level, built and listed in <see cref="blobs"/>.
    /// With <paramref name="effect"/> it announces itself: a buzz, the sound "spawnBlob", puffs and a pop of its body.
    /// Null, with an error line, when the template "Blob" is missing or carries no <see cref="Blob"/>.</summary>
    public Blob? NewBlob(Vector2 pos, bool effect)
    {
        if (Alive(tappedBlob) && tappedBlob.GetComponentInChildren<BlobVisual>() is { } pressed)
        {
            pressed.convexDir = Vector2.Zero;
        }
        blobsCounter++;
        noGooCounter = 0;
        if (Resources.Load(BlobTemplateName) is not { } template)
        {
            Log.Error($"{GameObject.Path}: no template resource named \"{BlobTemplateName}\"; no blob made at {pos}");
            return null;
        }
        if (BlobShape.Make(template, level is { } l && Alive(l) ? l.Transform : null, pos, BlobTouch) is not { } blob)
        {
            return null;
        }
        blobs.Add(blob);
        HandAfterNewBlob(blob);
        if (effect)
        {
            AnnounceBlob(blob, pos);
            if (blobs.Count > 1)
            {
                UpdateGoo();
            }
        }
        return blob;
    }

    internal static void AnnounceBlob(Blob blob, Vector2 pos)
    {
        GlobalManager.PlayHaptic(HapticKind.ImpactMedium, 0.1f);
        GlobalManager.sfx.PlaySound("spawnBlob");
        SpawnEffect("ParticlesSpawn", new Vector3(pos, -0.5f), Vector3.One);
        if (blob.GetComponentInChildren<BlobVisual>() is not { } visual)
        {
            return;
        }
        visual.Transform.LocalScale = new Vector3(0.2f);
        var pop = Tween.Sequence(visual.GameObject);
        foreach (var scale in PopScales)
        {
            pop.Append(Tween.Scale(visual.GameObject, scale, PopStepSeconds).SetEase(Ease.InOutQuad));
        }
    }
}
