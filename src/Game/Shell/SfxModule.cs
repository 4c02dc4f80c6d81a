using JellyReach.Platform.Audio;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Shell;

/// <summary>
/// Plays short sound effects by name on the application object. Each sound plays on the first audio
/// source of the object that is free; when all are busy a source is added, so the object ends up with
/// as many sources as sounds ever played at once. Fire-and-forget: nobody waits for a sound to end.
/// The blobs' wet pops play at a pitch of their own every time, so a run of spawns does not sound like
/// one sample repeated; every other sound plays as it was made.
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

    /// <summary>Sounds whose pitch varies from play to play.</summary>
    public static readonly IReadOnlySet<string> VariedPitch = new HashSet<string>(StringComparer.Ordinal) { "spawnBlob", "killBlob" };

    /// <summary>Pitches a varied sound plays at: from its own up to about two and a half semitones higher.
    /// Never lower, so a sound never outlasts its clip, and a source is free again after the clip's length.</summary>
    public const float LowestPitch = 1f;
    public const float HighestPitch = 1.16f;

    // A generator of its own: drawing from the shared one would change every random draw of play after a sound.
    private Random _pitches = new(0);

    /// <summary>Clips by sound name, filled when the module is created; a sound whose clip resource is missing has no entry.</summary>
    [NonSerialized]
    public Dictionary<string, AudioClip> sfxList = [];

    protected override void Awake()
    {
        _pitches = new Random(Rng.Seed);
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
            aSource.pitch = VariedPitch.Contains(clipName) ? LowestPitch + ((HighestPitch - LowestPitch) * _pitches.NextSingle()) : 1f;
            aSource.Play();
        }
        return aSource;
    }
}
