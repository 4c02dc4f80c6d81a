using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Levels;

/// <summary>The tutorial hand of the first levels: it sits on a blob, points at the target and follows the player's first steps.</summary>
public partial class LevelManager
{
    /// <summary>The hint shown when goo runs out.</summary>
    public const string ReleaseGooHint = "Tap on any blob\nto release some goo";

    /// <summary>Where the hand sits on the body of the blob that carries it.</summary>
    public static readonly Vector3 HandOnBlob = new(0f, 0f, -1.1f);

    /// <summary>The tutorial hand of the level, if it has one.</summary>
    public GameObject? hand;

    private static int LevelNumber => GlobalManager.GetCurrentLevel();

    /// <summary>When play starts: the level's active hand goes on the last blob, shows its tip and, except on level 2, points at the target.</summary>
    private void SetUpHand()
    {
        if (level?.GameObject.GetComponentInChildren<Hand>() is not { } found)
        {
            return;
        }
        hand = found.GameObject;
        hand.SetActive(true);
        if (blobs.Count > 0)
        {
            PlaceHand(blobs[^1]);
        }
        ShowMessage(found.tip, 33f);
        if (LevelNumber != 2)
        {
            PointHand();
        }
    }

    private void HandAfterNewBlob(Blob blob)
    {
        var number = LevelNumber;
        if (!GameObject.Alive(hand) || number is not (1 or 3))
        {
            return;
        }
        RestartHandAnim();
        if (blobs.Count >= (level?.goo ?? 0))
        {
            hand.SetActive(false);
            ShowMessage(ReleaseGooHint, 4f);
        }
        if (CarrierOf(hand) is { } carrier && level?.target is { } target && Alive(target))
        {
            var t = target.Transform.Position.Xy();
            if (Vector2.Distance(blob.pos.Xy(), t) < Vector2.Distance(carrier.pos.Xy(), t))
            {
                PlaceHand(blob);
                PointHand();
            }
        }
        if (number == 3 && blobs.Count > 2)
        {
            DestroyHand();
        }
    }

    private void HandAfterRemoval(Blob removed)
    {
        if (!GameObject.Alive(hand))
        {
            return;
        }
        if (CarrierOf(hand) == removed)
        {
            // The hand would go with the blob that carries it; it moves to the last blob, or stays where it is.
            if (blobs.Count > 0)
            {
                PlaceHand(blobs[^1]);
            }
            else
            {
                hand.Transform.SetParent(level?.Transform);
            }
        }
        var number = LevelNumber;
        RestartHandAnim();
        if (number == 1)
        {
            hand.SetActive(true);
        }
        if (number == 2 || (number == 3 && blobs.Count <= 2))
        {
            hand.SetActive(true);
            if (blobs.Count > 0)
            {
                PlaceHand(blobs[^1]);
            }
        }
        if (number == 3)
        {
            PointHand();
        }
    }

    private void HandAfterTapRelease()
    {
        if (LevelNumber == 2 && blobs.Count == 1)
        {
            DestroyHand();
        }
    }

    internal void DestroyHand()
    {
        if (GameObject.Alive(hand))
        {
            GameObject.Destroy(hand);
        }
        hand = null;
    }

    private void PlaceHand(Blob blob)
    {
        if (blob.GetComponentInChildren<BlobVisual>() is { } visual)
        {
            hand!.Transform.SetParent(visual.Transform, worldPositionStays: false);
            hand.Transform.LocalPosition = HandOnBlob;
        }
    }

    private void PointHand()
    {
        if (!GameObject.Alive(hand) || level?.target is not { } target || !Alive(target))
        {
            return;
        }
        var d = target.Transform.Position - hand.Transform.Position;
        var angle = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
        hand.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathUtil.Deg2Rad);
    }

    private void RestartHandAnim() => hand?.GetComponent<Hand>()?.Play(Hand.AnimState);

    private static Blob? CarrierOf(GameObject handObject) => handObject.GetComponentInParent<Blob>();
}
