using JellyReach.Platform.Core;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Loading;

/// <summary>An assets folder written by a test, with the probe components registered and resources cleared before and after.</summary>
internal sealed class AssetFolder : IDisposable
{
    private readonly ScratchFolder _scratch = new();

    public AssetFolder()
    {
        ComponentTypes.Register(typeof(ProbeBody), typeof(ProbeLink));
        Resources.Reset();
    }

    public string Path => _scratch.Path;

    /// <summary>Writes a file at a path below the folder ("Templates/Parts/Spark.json"), making its folders.</summary>
    public AssetFolder Write(string relativePath, string json)
    {
        var full = System.IO.Path.Combine(Path, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, json);
        return this;
    }

    public void Dispose()
    {
        Resources.Reset();
        _scratch.Dispose();
    }
}
