using JellyReach.Game.Levels;
using JellyReach.Platform.Core.Documents;

namespace JellyReach.Game.Editor;

// The level's own settings: its goo, its star limits and its tip.
public sealed partial class EditorDocument
{
    public int Goo => (int)(LevelField("goo") ?? 0);

    /// <summary>Most live blobs at the win for three and for two stars; 0 takes the default from the solution.</summary>
    public (int Three, int Two) StarLimits => ((int)(LevelField("threeStarBlobs") ?? 0), (int)(LevelField("twoStarBlobs") ?? 0));

    public void SetGoo(int goo) => SetLevelField("goo", goo);

    /// <summary>Sets the star limits, keeping two stars at least as easy as three.</summary>
    public void SetStarLimits(int three, int two)
    {
        var r3 = FieldRanges.Of(nameof(Level), "threeStarBlobs")!;
        var r2 = FieldRanges.Of(nameof(Level), "twoStarBlobs")!;
        var t = (long)r3.Clamp(three);
        var w = (long)r2.Clamp(two);
        if (t > 0 && w > 0 && w < t)
        {
            w = t;
        }
        if (StarLimits == ((int)t, (int)w))
        {
            return;
        }
        var level = LevelComponent();
        Edit(() =>
        {
            DocPieces.SetField(level, "threeStarBlobs", DocValue.Of(t));
            DocPieces.SetField(level, "twoStarBlobs", DocValue.Of(w));
        });
    }

    /// <summary>The style the level is drawn in, 0 to 4, or -1 for its chunk's (no "style" in the file).</summary>
    public int Style => (int)(LevelField("style") ?? -1);

    /// <summary>Sets the style; -1 takes the field out, so the level is drawn in its chunk's again.</summary>
    public void SetStyle(int style)
    {
        var wanted = (int)FieldRanges.Of(nameof(Level), "style")!.Clamp(style);
        if (wanted == Style)
        {
            return;
        }
        if (wanted >= 0)
        {
            SetLevelField("style", wanted);
            return;
        }
        var level = LevelComponent();
        Edit(() => (level.Get("fields") as DocObject)?.Remove("style"));
    }

    /// <summary>The tip the level's hand shows, or null when the level has no hand.</summary>
    public string? Tip
    {
        get
        {
            var i = Pieces.ToList().FindIndex(p => PieceKinds.Of(p) == PieceKind.Tip);
            return i < 0 ? null : (DocPieces.Field(DocPieces.Component(Pieces[i], nameof(Hand))!, "tip") as DocValue)?.AsString() ?? "";
        }
    }

    /// <summary>Sets the tip; a level without a hand gets one; an empty tip removes the hand.</summary>
    public void SetTip(string tip)
    {
        if (Tip == tip || (Tip is null && tip.Length == 0))
        {
            return;
        }
        var i = Pieces.ToList().FindIndex(p => PieceKinds.Of(p) == PieceKind.Tip);
        Edit(() =>
        {
            if (tip.Length == 0)
            {
                Children.Items.Remove(Pieces[i]);
                return;
            }
            if (i < 0)
            {
                var hand = PieceFactory.Create(PieceKind.Tip, FreeName("Hand"), System.Numerics.Vector2.Zero);
                hand.Remove("position");
                Children.Items.Add(hand);
                i = Pieces.Count - 1;
            }
            DocPieces.SetField(DocPieces.Component(Pieces[i], nameof(Hand))!, "tip", DocValue.Of(tip));
        });
    }

    private float? LevelField(string field) =>
        DocPieces.Component(Root, nameof(Level)) is { } level && DocPieces.Field(level, field) is DocValue v ? v.AsFloat() : null;

    private void SetLevelField(string field, float value)
    {
        var range = FieldRanges.Of(nameof(Level), field)!;
        var clamped = (long)range.Clamp(value);
        if (LevelField(field) == clamped)
        {
            return;
        }
        var level = LevelComponent();
        Edit(() => DocPieces.SetField(level, field, DocValue.Of(clamped)));
    }

    private DocObject LevelComponent()
    {
        if (DocPieces.Component(Root, nameof(Level)) is { } level)
        {
            return level;
        }
        // A root without Level is one of the check's markers; setting a value gives it one.
        return DocPieces.AddComponent(Root, nameof(Level), new DocObject());
    }
}
