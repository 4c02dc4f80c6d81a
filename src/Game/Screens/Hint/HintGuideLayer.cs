using System.Numerics;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Hint;

/// <summary>The layer of the graded hints over the level, under every screen: the ring, the arrow and the ghost hand, all hidden.</summary>
public static class HintGuideLayer
{
    public static HintGuide Build(Transform canvas)
    {
        HintGuideArt.EnsureRegistered();
        var layer = UiBuild.Fill("HintGuide", canvas);
        layer.Transform.SetAsFirstSibling();
        var guide = layer.AddComponent<HintGuide>();
        guide.ring = Anchored(UiBuild.Picture("Ring", layer.Transform, Vector2.Zero, Vector2.Zero, new Vector2(200f), HintGuideArt.Ring));
        guide.arrow = Anchored(UiBuild.Picture("Arrow", layer.Transform, Vector2.Zero, Vector2.Zero, new Vector2(200f, 60f), HintGuideArt.Arrow));
        guide.arrow.preserveAspect = false;
        // As the hint's own hand: the fingertip at the top of the picture sits on the point.
        var ghost = UiBuild.Node("GhostHand", layer.Transform, Vector2.Zero, Vector2.Zero, new Vector2(10f));
        guide.hand = UiBuild.Picture("GhostHandPicture", ghost.Transform, new Vector2(0.5f), new Vector2(HandCursor.Size * 0.025f, -HandCursor.Size * 0.5f),
            new Vector2(HandCursor.Size), ScreenArt.Hand);
        guide.Hide();
        return guide;
    }

    private static UIImage Anchored(UIImage image)
    {
        var rect = image.GameObject.Rect();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        return image;
    }
}
