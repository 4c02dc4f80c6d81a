using JellyReach.Platform.Core.Documents;

namespace JellyReach.Game.Solutions;

/// <summary>
/// The canonical form of a solution file: the current format version, then level, blobsAtWin and gestures, each
/// gesture on a line of its own as frame and path; comments stay with what they stand before.
/// </summary>
public static class SolutionFileForm
{
    private static readonly string[] RootKeys = [FileFormat.Key, "level", "blobsAtWin", "gestures"];
    private static readonly string[] GestureKeys = ["frame", "path"];

    /// <summary>The canonical text of the solution file text <paramref name="json"/>; throws <see cref="System.Text.Json.JsonException"/> when it is not JSON.</summary>
    public static string Canonical(string json) => DocWriter.Write(Apply(DocReader.Parse(json)));

    /// <summary>Puts <paramref name="root"/> in canonical order in place and returns it.</summary>
    public static DocNode Apply(DocNode root)
    {
        if (root is not DocObject obj)
        {
            return root;
        }
        obj.Set(FileFormat.Key, DocValue.Of(FileFormat.Current));
        obj.Spread = true;
        ResourceFileForm.Order(obj, RootKeys);
        if (obj.Get("gestures") is DocArray gestures)
        {
            foreach (var g in gestures.Items.OfType<DocObject>())
            {
                ResourceFileForm.Order(g, GestureKeys);
            }
        }
        return obj;
    }
}
