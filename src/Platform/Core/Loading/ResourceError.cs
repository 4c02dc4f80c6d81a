namespace JellyReach.Platform.Core.Loading;

/// <summary>
/// One problem in a data file. <see cref="File"/> is the path below the assets folder ("Templates/Saw.json"),
/// <see cref="ObjectPath"/> the names from the file's root object ("Saw/Blade", "" when the problem is not
/// in an object), <see cref="Field"/> what was being read: an object key ("position"), a component field
/// ("Saw.speed", "Saw.points[3]", "Saw.settings.limit") or "" for the file as a whole.
/// </summary>
public sealed record ResourceError(string File, string ObjectPath, string Field, string Message)
{
    public override string ToString()
    {
        var where = File;
        if (ObjectPath.Length > 0)
        {
            where += $": {ObjectPath}";
        }
        if (Field.Length > 0)
        {
            where += $": {Field}";
        }
        return $"{where}: {Message}";
    }
}
