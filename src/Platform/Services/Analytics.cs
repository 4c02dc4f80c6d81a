namespace JellyReach.Platform.Services;

/// <summary>The game's analytics service; the application sets <see cref="Service"/> at start.</summary>
public static class Analytics
{
    public static IAnalyticsService Service { get; set; } = new NullAnalytics();

    private sealed class NullAnalytics : IAnalyticsService
    {
        public void Initialize() { }
        public void LevelStarted(int level) { }
        public void LevelFinished(int level, bool won, int stars) { }
    }
}
