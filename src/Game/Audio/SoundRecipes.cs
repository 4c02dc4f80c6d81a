using JellyReach.Platform.Audio;

namespace JellyReach.Game.Audio;

/// <summary>
/// One recipe per clip the game plays, keyed by clip resource name. Each recipe seeds its own noise,
/// so a clip is the same on every run.
/// </summary>
internal static partial class SoundRecipes
{
    public static readonly IReadOnlyDictionary<string, Func<AudioClip>> ByName = new Dictionary<string, Func<AudioClip>>
    {
        ["bulk1"] = Bulk1,
        ["bulk2"] = Bulk2,
        ["slugMovement"] = SlugMovement,
        ["explosion"] = Explosion,
        ["electric"] = Electric,
        ["suck"] = Suck,
        ["fart2"] = Fart2,
        ["starArrived3"] = StarArrived3,
        ["goldStar"] = GoldStar,
        ["hitInARow1"] = () => HitInARow("hitInARow1", 0),
        ["hitInARow2"] = () => HitInARow("hitInARow2", 1),
        ["hitInARow3"] = () => HitInARow("hitInARow3", 2),
        ["waterSplash"] = WaterSplash,
        ["click"] = Click,
        ["coin"] = Coin,
        ["tel"] = Tel,
        ["win"] = Win,
        ["glass"] = Glass,
    };
}
