using System.Collections;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;

namespace JellyReach.Game.Shell;

public sealed partial class GlobalManager
{
    /// <summary>Seconds between two pulses of a vibration.</summary>
    public const float HapticPulseInterval = 0.05f;

    private static readonly WaitForSeconds PulseWait = new(HapticPulseInterval);

    /// <summary>A vibration of kind <paramref name="type"/> lasting about <paramref name="t"/> seconds, as pulses
    /// 0.05 s apart; nothing when vibration is switched off. Fire-and-forget: several may run at once.</summary>
    public static void PlayHaptic(HapticKind type, float t)
    {
        if (Prefs.GetBool(PrefKeys.NoVibro))
        {
            return;
        }
        var gm = GetInstance();
        gm.StartCoroutine(gm.HapticRoutine(type, t));
    }

    /// <summary>Pulses for a vibration of <paramref name="t"/> seconds: t / 0.05 rounded, halves to the even neighbour.</summary>
    public static int HapticPulseCount(float t)
    {
        var r = MathF.Round(t / HapticPulseInterval, MidpointRounding.ToEven);
        return r >= int.MaxValue ? int.MaxValue : r >= 1 ? (int)r : 0;
    }

    private IEnumerator HapticRoutine(HapticKind type, float t)
    {
        var count = HapticPulseCount(t);
        for (var i = 0; i < count; i++)
        {
            Engine.Current?.Backend.Haptics.Play(type);
            yield return PulseWait;
        }
    }
}
