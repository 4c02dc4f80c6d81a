namespace JellyReach.Platform.Core.Documents;

/// <summary>A JSON object with its members in order and its comments.</summary>
public sealed class DocObject : DocNode
{
    public List<DocMember> Members { get; } = [];

    /// <summary>Comments after the last member, before the closing brace.</summary>
    public List<string> End { get; } = [];

    /// <summary>Written over several lines even when it would fit on one (an object of a level's tree).</summary>
    public bool Spread { get; set; }

    public override bool HasComments => Before.Count > 0 || After.Count > 0 || End.Count > 0 || Members.Any(m => m.Value.HasComments);

    /// <summary>The value of the first member named <paramref name="name"/>, or null.</summary>
    public DocNode? Get(string name) => Members.FirstOrDefault(m => m.Name == name)?.Value;

    /// <summary>Sets the first member named <paramref name="name"/>, or adds it at the end; its comments stay.</summary>
    public void Set(string name, DocNode value)
    {
        var i = Members.FindIndex(m => m.Name == name);
        if (i < 0)
        {
            Members.Add(new DocMember(name, value));
            return;
        }
        value.Before.AddRange(Members[i].Value.Before.Except(value.Before));
        Members[i] = new DocMember(name, value);
    }

    public bool Remove(string name) => Members.RemoveAll(m => m.Name == name) > 0;

    public override DocObject Clone()
    {
        var copy = new DocObject { Spread = Spread };
        copy.Members.AddRange(Members.Select(m => new DocMember(m.Name, m.Value.Clone())));
        copy.End.AddRange(End);
        CopyCommentsTo(copy);
        return copy;
    }
}
