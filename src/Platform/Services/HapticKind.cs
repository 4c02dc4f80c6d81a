namespace JellyReach.Platform.Services;

/// <summary>The kinds of haptic event the haptic feedback service plays.</summary>
public enum HapticKind
{
    SelectionChange = 0,
    ImpactLight = 1,
    ImpactMedium = 2,
    ImpactHeavy = 3,
    Success = 4,
    Warning = 5,
    Failure = 6,
    None = 7,
}
