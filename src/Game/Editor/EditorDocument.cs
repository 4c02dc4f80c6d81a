using System.Globalization;
using JellyReach.Platform.Core.Documents;

namespace JellyReach.Game.Editor;

/// <summary>
/// A level being edited: the file's own tree (comments and all), every edit undoable, saved in the canonical form of
/// level files so that opening and saving a level changes nothing and a diff shows only what was edited. Headless: the
/// editor screen turns the pointer and keys into these calls.
/// </summary>
public sealed partial class EditorDocument
{
    /// <summary>How many edits Undo can take back.</summary>
    public const int UndoDepth = 200;

    private readonly LinkedList<DocObject> _undo = new();
    private readonly Stack<DocObject> _redo = new();
    private bool _inGesture;
    private bool _gestureSaved;

    /// <summary>Opens the level file text <paramref name="text"/>; <paramref name="file"/> names it in the check's errors.
    /// Throws <see cref="System.Text.Json.JsonException"/> when the text is not JSON, and <see cref="FormatException"/> when it does not hold a level.</summary>
    public EditorDocument(string text, string file)
    {
        File = file;
        Root = DocReader.Parse(text) as DocObject ?? throw new FormatException($"{file}: the file must hold one JSON object, the level's root");
        if (Root.Get("children") is { } children and not DocArray)
        {
            throw new FormatException($"{file}: {LevelName}: children: expected an array of objects");
        }
        if (Root.Get(FileFormat.Key) is DocValue version && version.AsLong() is { } v && FileFormat.Problem(v) is { } problem)
        {
            throw new FormatException($"{file}: {LevelName}: {FileFormat.Key}: {problem}");
        }
    }

    /// <summary>A fresh level <paramref name="levelName"/>: goo 3, a floor, a starting blob on it and the target beside it.</summary>
    public static EditorDocument New(string levelName, string file)
    {
        var text = $$"""{ "name": {{JsonText.Quote(levelName)}}, "components": [ { "type": "Level", "fields": { "goo": 3 } } ], "children": [] }""";
        var doc = new EditorDocument(text, file);
        var floor = PieceFactory.Create(PieceKind.Terrain, "Floor", new(0f, -1f));
        DocPieces.SetOutline(floor, [new(-5f, -1f), new(5f, -1f), new(5f, 1f), new(-5f, 1f)]);
        doc.Children.Items.Add(floor);
        doc.Children.Items.Add(PieceFactory.Create(PieceKind.Blob, "Start", new(-3f, 0.7f)));
        doc.Children.Items.Add(PieceFactory.Create(PieceKind.Target, "Goal", new(3f, 0.5f)));
        return doc;
    }

    public string File { get; }

    /// <summary>The root of the level's tree; replaced by Undo and Redo, so hold no references into it across edits.</summary>
    public DocObject Root { get; private set; }

    /// <summary>The level's name, its root's, which references inside the file begin with.</summary>
    public string LevelName => Root.Get("name") is DocValue v && v.AsString() is { Length: > 0 } n ? n : Path.GetFileNameWithoutExtension(File);

    /// <summary>The level's pieces, the root's children in file order.</summary>
    public IReadOnlyList<DocObject> Pieces => Children.Items.OfType<DocObject>().ToList();

    public EditorGrid Grid { get; } = new();

    /// <summary>Goes up by one at every change, Undo and Redo included: what the screen and the checks redraw on.</summary>
    public int Revision { get; private set; }

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    /// <summary>The file's text in the canonical form of level files.</summary>
    public string Save() => DocWriter.Write(ResourceFileForm.Apply(Root.Clone()));

    public void Undo()
    {
        if (_undo.Last is not { } last)
        {
            return;
        }
        _undo.RemoveLast();
        _redo.Push(Root);
        Root = last.Value;
        // A drag that goes on after an undo starts a step of its own.
        _gestureSaved = false;
        Revision++;
    }

    public void Redo()
    {
        if (!_redo.TryPop(out var next))
        {
            return;
        }
        _undo.AddLast(Root);
        Root = next;
        _gestureSaved = false;
        Revision++;
    }

    /// <summary>Starts a pointer drag: every edit until <see cref="EndGesture"/> is one step for Undo.</summary>
    public void BeginGesture()
    {
        _inGesture = true;
        _gestureSaved = false;
    }

    public void EndGesture() => _inGesture = false;

    private DocArray Children
    {
        get
        {
            if (Root.Get("children") is not DocArray children)
            {
                children = new DocArray();
                Root.Set("children", children);
            }
            return children;
        }
    }

    /// <summary>Runs one edit on the tree, keeping what was before it for Undo.</summary>
    private void Edit(Action change)
    {
        if (!_inGesture || !_gestureSaved)
        {
            _undo.AddLast(Root.Clone());
            if (_undo.Count > UndoDepth)
            {
                _undo.RemoveFirst();
            }
            _redo.Clear();
            _gestureSaved = _inGesture;
        }
        change();
        Revision++;
    }

    private DocObject Piece(int index) =>
        index >= 0 && index < Pieces.Count ? Pieces[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"the level has {Pieces.Count} pieces");

    /// <summary>The index of the piece named <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name)
    {
        var pieces = Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (DocPieces.Name(pieces[i]) == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>A name no piece has yet: <paramref name="stem"/>, else "stem 2", "stem 3" …</summary>
    public string FreeName(string stem)
    {
        var taken = Pieces.Select(DocPieces.Name).ToHashSet(StringComparer.Ordinal);
        if (!taken.Contains(stem))
        {
            return stem;
        }
        for (var n = 2; ; n++)
        {
            var name = $"{stem} {n.ToString(CultureInfo.InvariantCulture)}";
            if (!taken.Contains(name))
            {
                return name;
            }
        }
    }
}
