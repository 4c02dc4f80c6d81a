using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;

namespace JellyReach.Platform.Core;

/// <summary>
/// How an engine starts. Everything a run needs before its first frame is given here, since nothing of a
/// run lives outside its engine: the seed, the folders, and the store and services a caller brings
/// (null: the engine's defaults: preferences in memory, no analytics, no adverts, resources of its own).
/// </summary>
public sealed class EngineOptions
{
    /// <summary>Folder of the game's data files (templates, levels, styles, sounds, layouts).</summary>
    public string? AssetsDir { get; init; }

    /// <summary>Folder for preferences, the log file and analytics; null keeps them in memory only.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the shared random generator; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Throw exceptions from hooks instead of logging them (tests want faults loud).</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>The preference store the run starts with; null: a fresh one in memory.</summary>
    public IPreferenceStore? Prefs { get; init; }

    /// <summary>The analytics service the run starts with; null: <see cref="Services.Analytics.None"/>.</summary>
    public IAnalyticsService? Analytics { get; init; }

    /// <summary>The advertising service the run starts with; null: <see cref="AdsOff"/>.</summary>
    public IAdsService? Ads { get; init; }

    /// <summary>
    /// Resources to share with the engine that makes this one (a run nested in a running game, on the same thread,
    /// reads the game's templates instead of reading the files again); null: resources of its own, none installed.
    /// </summary>
    public ResourceSet? Resources { get; init; }
}
