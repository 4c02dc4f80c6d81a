namespace JellyReach.Platform.Core.Documents;

/// <summary>
/// A JSON value read with its comments, so a data file can be rewritten without losing the author's notes.
/// Comments are kept in their source text (<c>// …</c> or <c>/* … */</c>) and belong to the value they stand before.
/// </summary>
public abstract class DocNode
{
    /// <summary>Comments on the lines before this value (before its key, for an object's member).</summary>
    public List<string> Before { get; } = [];

    /// <summary>Comments after the value; only the file's root has them (the file's last lines).</summary>
    public List<string> After { get; } = [];

    /// <summary>Whether this value or anything inside it carries a comment.</summary>
    public abstract bool HasComments { get; }

    /// <summary>A deep copy, comments included.</summary>
    public abstract DocNode Clone();

    protected void CopyCommentsTo(DocNode copy)
    {
        copy.Before.AddRange(Before);
        copy.After.AddRange(After);
    }
}
