namespace JellyReach.Platform.Core.Documents;

/// <summary>One member of a <see cref="DocObject"/>: its key and value (the value holds the comments before the key).</summary>
public sealed record DocMember(string Name, DocNode Value);
