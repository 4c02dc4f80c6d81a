namespace JellyReach.Platform.Audio;

/// <summary>The machine's sound output. Playing is fire-and-forget; a voice per sound playing at once.</summary>
public interface IAudioOutput
{
    /// <summary>False when there is no sound device: the game runs on, silent.</summary>
    bool Available { get; }

    /// <summary>Master output volume, 0 to 1.</summary>
    float Volume { get; set; }

    /// <summary>Starts <paramref name="clip"/>; returns a voice handle for <see cref="Stop"/>.</summary>
    int Play(AudioClip clip, float volume, float pitch);

    void Stop(int voice);
}
