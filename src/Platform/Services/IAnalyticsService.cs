namespace JellyReach.Platform.Services;

/// <summary>Analytics reports: initialise, level started, level finished.</summary>
public interface IAnalyticsService
{
    void Initialize();
    void LevelStarted(int level);
    void LevelFinished(int level, bool won, int stars);
}
