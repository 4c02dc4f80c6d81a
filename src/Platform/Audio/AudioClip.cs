namespace JellyReach.Platform.Audio;

/// <summary>A sound: mono 16-bit samples at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip(string name, short[] samples, int sampleRate)
{
    public string Name { get; } = name;
    public short[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate <= 0 ? 0 : Samples.Length / (float)SampleRate;

    /// <summary>Backend data (a loaded device sound), made on first play.</summary>
    internal object? DeviceHandle { get; set; }
}
