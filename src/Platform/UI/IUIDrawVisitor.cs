namespace JellyReach.Platform.UI;

/// <summary>What a drawing backend gets from <see cref="UISystem.Walk"/>: graphics bottom to top, and the masks around them.</summary>
public interface IUIDrawVisitor
{
    /// <summary>A canvas begins; <paramref name="scale"/> is its pixels per canvas unit.</summary>
    void BeginCanvas(Canvas canvas, float scale);

    /// <summary>What follows, up to the matching <see cref="EndMask"/>, is clipped to <paramref name="mask"/>'s rectangle.</summary>
    void BeginMask(RectTransform mask);

    void EndMask(RectTransform mask);

    /// <summary>Draw <paramref name="graphic"/> with its alpha (groups included) <paramref name="alpha"/>.</summary>
    void Draw(UIGraphic graphic, RectTransform rect, float alpha);
}
