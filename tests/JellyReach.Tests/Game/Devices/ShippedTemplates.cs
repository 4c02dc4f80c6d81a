/*
 * Loads the named templates through the JSON provider, then resets Resources and offers them again
 * from the test's own assets, so that a test sees just what it named. The order matters: component
 * types are registered before loading, and loading ends before the reset.
 */
using JellyReach.Game;
using JellyReach.Platform.Audio;
using JellyReach.Platform.Core;
using JellyReach.Tests.Game.Shell;

namespace JellyReach.Tests.Game.Devices;

/// <summary>Gives a test game only the shipped templates it names (returned by name), and silent stand-ins for the clips it names.</summary>
internal static class ShippedTemplates
{
    private static readonly string AssetsDir = Path.Combine(AppContext.BaseDirectory, "Assets");

    public static Dictionary<string, GameObject> Install(ShellGame run, IEnumerable<string> templates, IEnumerable<string> clips)
    {
        ComponentTypes.Register(GameAssembly.Assembly);
        JsonResourceProvider.Install(AssetsDir);
        // ToDictionary loads at once, not lazily, and throws on a name given twice.
        var shipped = templates.ToDictionary(n => n, n => Resources.Load(n) ?? throw new InvalidOperationException($"The shipped template \"{n}\" did not load."));
        Resources.Reset();
        Resources.AddProvider(run.Assets);
        foreach (var (name, template) in shipped)
        {
            run.Assets.Add(name, template);
        }
        foreach (var clip in clips)
        {
            run.Assets.Add(clip, new AudioClip(clip, new short[100], 1000));
        }
        return shipped;
    }
}
