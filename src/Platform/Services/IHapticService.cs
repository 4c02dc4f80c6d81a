namespace JellyReach.Platform.Services;

/// <summary>Plays one haptic event. On the desktop it shakes the drawn picture; headless it records.</summary>
public interface IHapticService
{
    void Play(HapticKind kind);
}
