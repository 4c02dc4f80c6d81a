using JellyReach.Platform.Core.Loading;

namespace JellyReach.Game.Editor;

// The structural checks run live: each problem shown as a marker on the piece at fault.
public sealed partial class EditorDocument
{
    private (int Revision, IReadOnlyList<EditorMarker> Markers)? _checked;

    /// <summary>The problems of the layout as it stands, each on its piece; run again only after an edit.</summary>
    public IReadOnlyList<EditorMarker> Markers(ILevelChecker checker)
    {
        if (_checked is { } done && done.Revision == Revision)
        {
            return done.Markers;
        }
        var markers = checker.Check(Save(), File).Select(ToMarker).ToList();
        _checked = (Revision, markers);
        return markers;
    }

    // "Level5/Pin/Arm" is on the piece "Pin"; "Level5" and "" on the level.
    private EditorMarker ToMarker(ResourceError e)
    {
        var path = e.ObjectPath;
        var piece = -1;
        var root = LevelName + "/";
        if (path.StartsWith(root, StringComparison.Ordinal))
        {
            var rest = path[root.Length..];
            var cut = rest.IndexOf('/', StringComparison.Ordinal);
            piece = IndexOf(cut < 0 ? rest : rest[..cut]);
        }
        return new EditorMarker(piece, e.Field, e.ToString());
    }
}
