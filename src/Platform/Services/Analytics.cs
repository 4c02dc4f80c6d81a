using JellyReach.Platform.Core;

namespace JellyReach.Platform.Services;

/// <summary>The current engine's analytics service (<see cref="Engine.Analytics"/>); the application sets it at start.</summary>
public static class Analytics
{
    /// <summary>The service that records nothing: the default, and what a run without a data folder keeps.</summary>
    public static readonly IAnalyticsService None = new NullAnalytics();

    public static IAnalyticsService Service
    {
        get => Engine.RequireCurrent().Analytics;
        set => Engine.RequireCurrent().Analytics = value ?? throw new ArgumentNullException(nameof(value));
    }

    private sealed class NullAnalytics : IAnalyticsService
    {
        public void Initialize() { }
        public void LevelStarted(int level) { }
        public void LevelFinished(int level, bool won, int stars) { }
    }
}
