using JellyReach.Platform.Core;

namespace JellyReach.Platform.Audio;

/// <summary>The output volume of the whole game (0 to 1).</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => Engine.Current?.Backend.Audio.Volume ?? 1f;
        set
        {
            if (Engine.Current is { } e)
            {
                e.Backend.Audio.Volume = Math.Clamp(value, 0f, 1f);
            }
        }
    }
}
