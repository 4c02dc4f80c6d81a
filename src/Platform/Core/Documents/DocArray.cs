namespace JellyReach.Platform.Core.Documents;

/// <summary>A JSON array with its comments.</summary>
public sealed class DocArray : DocNode
{
    public DocArray()
    {
    }

    public DocArray(IEnumerable<DocNode> items) => Items.AddRange(items);

    public List<DocNode> Items { get; } = [];

    /// <summary>Comments after the last item, before the closing bracket.</summary>
    public List<string> End { get; } = [];

    public override bool HasComments => Before.Count > 0 || After.Count > 0 || End.Count > 0 || Items.Any(i => i.HasComments);

    public override DocArray Clone()
    {
        var copy = new DocArray(Items.Select(i => i.Clone()));
        copy.End.AddRange(End);
        CopyCommentsTo(copy);
        return copy;
    }
}
