using JellyReach.Platform.Audio;
using JellyReach.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// The sound card through raylib. A clip becomes a device sound on its first play; a clip played while
/// all its voices sound gets one more voice (an alias sharing the samples), so it has as many voices as
/// ever played at once. Without a device everything is silent and the log says so once.
/// </summary>
internal sealed class RaylibAudio : IAudioOutput, IDisposable
{
    private readonly List<ClipSound> _loaded = [];
    private readonly Dictionary<int, Voice> _byHandle = [];
    private float _volume = 1f;
    private int _nextHandle;

    public RaylibAudio()
    {
        AlsaMessages.Silence();
        // raylib's own warning would repeat what the log line below says.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        Available = IsAudioDeviceReady();
        if (Available)
        {
            SetMasterVolume(_volume);
        }
        else
        {
            Log.Warning("No sound device: the game runs silent.");
        }
    }

    public bool Available { get; private set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (Available)
            {
                SetMasterVolume(_volume);
            }
        }
    }

    public int Play(AudioClip clip, float volume, float pitch)
    {
        var handle = ++_nextHandle;
        if (!Available || clip.Samples.Length == 0 || clip.SampleRate <= 0)
        {
            return handle;
        }
        var sound = SoundOf(clip);
        var voice = sound.FreeVoice();
        _byHandle.Remove(voice.Handle);
        voice.Handle = handle;
        _byHandle[handle] = voice;
        SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
        SetSoundPitch(voice.Sound, pitch > 0 ? pitch : 1f);
        PlaySound(voice.Sound);
        return handle;
    }

    /// <summary>Stops the sound started with <paramref name="voice"/>, unless its voice has since been given to a newer sound.</summary>
    public void Stop(int voice)
    {
        if (_byHandle.Remove(voice, out var v) && Available)
        {
            StopSound(v.Sound);
        }
    }

    public void Dispose()
    {
        if (!Available)
        {
            // Nothing was opened, and raylib complains about closing a device it does not have.
            return;
        }
        foreach (var clip in _loaded)
        {
            clip.Unload();
        }
        _loaded.Clear();
        _byHandle.Clear();
        Available = false;
        CloseAudioDevice();
    }

    private ClipSound SoundOf(AudioClip clip)
    {
        if (clip.DeviceHandle is ClipSound existing && existing.Owner == this)
        {
            return existing;
        }
        var made = new ClipSound(this, clip);
        clip.DeviceHandle = made;
        _loaded.Add(made);
        return made;
    }

    private sealed class Voice(Sound sound)
    {
        public Sound Sound { get; } = sound;
        public int Handle { get; set; }
    }

    private sealed class ClipSound
    {
        private readonly AudioClip _clip;
        private readonly Sound _source;
        private readonly List<Voice> _voices = [];

        public unsafe ClipSound(RaylibAudio owner, AudioClip clip)
        {
            Owner = owner;
            _clip = clip;
            fixed (short* samples = clip.Samples)
            {
                // LoadSoundFromWave copies the samples into the device buffer, so pinning for the call is enough.
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = samples,
                };
                _source = LoadSoundFromWave(wave);
            }
            _voices.Add(new Voice(_source));
        }

        public RaylibAudio Owner { get; }

        public Voice FreeVoice()
        {
            foreach (var v in _voices)
            {
                if (!IsSoundPlaying(v.Sound))
                {
                    return v;
                }
            }
            var alias = new Voice(LoadSoundAlias(_source));
            _voices.Add(alias);
            return alias;
        }

        public void Unload()
        {
            for (var i = _voices.Count - 1; i >= 1; i--)
            {
                UnloadSoundAlias(_voices[i].Sound);
            }
            UnloadSound(_source);
            _voices.Clear();
            if (_clip.DeviceHandle == this)
            {
                _clip.DeviceHandle = null;
            }
        }
    }
}
