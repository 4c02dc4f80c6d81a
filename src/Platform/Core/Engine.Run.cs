using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;

namespace JellyReach.Platform.Core;

// What a run holds besides its scene: the random sequences, the resources, the preference store and the
// services. Each engine has its own, so a second run (a test on another thread, the hint's nested run)
// never draws from, writes to or reports through the first one's. The static names the game uses
// (Rng, Resources, Prefs, Analytics, Ads) read and write the current engine's.
public sealed partial class Engine
{
    /// <summary>The generator of what the simulation draws (<see cref="Rng"/>).</summary>
    public Xoshiro128 Random { get; }

    /// <summary>The generator of what only shows (<see cref="CosmeticRng"/>).</summary>
    public Xoshiro128 CosmeticRandom { get; }

    /// <summary>The run's resources (<see cref="Core.Resources"/>); a nested run may share its host's.</summary>
    public ResourceSet ResourceSet { get; }

    /// <summary>The preference store (<see cref="Storage.Prefs"/>); replaceable while the run goes on (the editor's test play).</summary>
    public IPreferenceStore Prefs { get; set; }

    /// <summary>The analytics service (<see cref="Services.Analytics"/>).</summary>
    public IAnalyticsService Analytics { get; set; }

    /// <summary>The advertising service (<see cref="Services.Ads"/>).</summary>
    public IAdsService Ads { get; set; }
}
