namespace JellyReach.Tests.Platform.Loading;

/// <summary>An enum field for the loader tests.</summary>
public enum ProbeMode
{
    Idle,
    Run,
    Jump,
}
