using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Loading;

/// <summary>An assets folder written by a test, with the probe components registered and resources cleared before and after;
/// resources belong to a run, so it starts an engine for them when none is running.</summary>
internal sealed class AssetFolder : IDisposable
{
    private readonly ScratchFolder _scratch = new();
    private readonly TestEngine? _run = Engine.Current is null ? new TestEngine() : null;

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
        _run?.Dispose();
        _scratch.Dispose();
    }
}
