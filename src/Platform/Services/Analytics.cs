namespace JellyReach.Platform.Services;

/// <summary>The game's analytics service; the application sets <see cref="Service"/> at start.</summary>
public static class Analytics
{
    /// <summary>The service that records nothing: the default, and what a run without a data folder keeps.</summary>
    public static readonly IAnalyticsService None = new NullAnalytics();

    public static IAnalyticsService Service { get; set; } = None;

    private sealed class NullAnalytics : IAnalyticsService
    {
        public void Initialize() { }
        public void LevelStarted(int level) { }
        public void LevelFinished(int level, bool won, int stars) { }
    }
}
