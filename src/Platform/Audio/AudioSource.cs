using JellyReach.Platform.Core;

namespace JellyReach.Platform.Audio;

/// <summary>Plays one clip at a time. It counts as playing for the clip's length in unscaled time,
/// on every backend, so which source is free does not depend on the sound device.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool playOnAwake;

    private double _endsAt = double.NegativeInfinity;
    private int _voice = -1;

    public bool IsPlaying => Engine.Current is { } e && e.Clock.UnscaledTime < _endsAt;

    protected override void Awake()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    public void Play()
    {
        var engine = Engine.RequireCurrent();
        if (clip is null)
        {
            return;
        }
        var p = pitch <= 0 ? 1f : pitch;
        _endsAt = engine.Clock.UnscaledTime + (clip.Length / p);
        _voice = engine.Backend.Audio.Play(clip, volume, p);
    }

    public void Stop()
    {
        _endsAt = double.NegativeInfinity;
        if (_voice >= 0)
        {
            Engine.Current?.Backend.Audio.Stop(_voice);
            _voice = -1;
        }
    }
}
