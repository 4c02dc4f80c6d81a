using JellyReach.Platform.Audio;
using JellyReach.Platform.Core;

namespace JellyReach.Game;

/// <summary>
/// Plays short sound effects by name on the application object. Each sound plays on the first audio
/// source of the object that is free; when all are busy a source is added, so the object ends up with
/// as many sources as sounds ever played at once. Fire-and-forget: nobody waits for a sound to end.
/// </summary>
public sealed class SfxModule : Behaviour
{
    /// <summary>Sound name and the clip resource it plays, in the order the table is filled.</summary>
    public static readonly IReadOnlyList<(string Sound, string Clip)> SoundTable =
    [
        ("spawnBlob", "bulk1"),
        ("killBlob", "bulk2"),
        ("slugMovement", "slugMovement"),
        ("explosion", "explosion"),
        ("electric", "electric"),
        ("suck", "suck"),
        ("fart", "fart2"),
        ("starArrived", "starArrived3"),
        ("goldStar", "goldStar"),
        ("hitInARow1", "hitInARow1"),
        ("hitInARow2", "hitInARow2"),
        ("hitInARow3", "hitInARow3"),
        ("water", "waterSplash"),
        ("click", "click"),
        ("coin", "coin"),
        ("teleport", "tel"),
        ("win", "win"),
        ("glass", "glass"),
    ];

    /// <summary>Clips by sound name, filled when the module is created; a sound whose clip resource is missing has no entry.</summary>
    [NonSerialized]
    public Dictionary<string, AudioClip> sfxList = [];

    protected override void Awake()
    {
        sfxList.Clear();
        foreach (var (sound, clipName) in SoundTable)
        {
            var clip = Resources.Load<AudioClip>(clipName);
            if (clip is not null)
            {
                sfxList[sound] = clip;
            }
        }
    }

    /// <summary>Plays the named sound on the first free audio source of this object (adding one when all are busy); returns that source.</summary>
    public AudioSource PlaySound(string clipName)
    {
        AudioSource? free = null;
        // By index: a foreach over the read-only list boxes its enumerator, an allocation every sound.
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is AudioSource { IsDestroyed: false, IsPlaying: false } s)
            {
                free = s;
                break;
            }
        }
        free ??= GameObject.AddComponent<AudioSource>();
        return PlaySound(clipName, free);
    }

    /// <summary>Plays the named sound on <paramref name="aSource"/>; a name without a clip plays nothing. Returns <paramref name="aSource"/>.</summary>
    public AudioSource PlaySound(string clipName, AudioSource aSource)
    {
        if (sfxList.TryGetValue(clipName, out var clip))
        {
            aSource.clip = clip;
            aSource.Play();
        }
        return aSource;
    }
}
