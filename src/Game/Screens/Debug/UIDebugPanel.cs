using System.Globalization;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Kit;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Debug;

/// <summary>
/// The debug screen behind the settings: the run's figures (level, playable levels, coins, failures in a row,
/// start condition, seed, data folder), and shortcuts for trying the game out: every level opened, coins added.
/// </summary>
public sealed class UIDebugPanel : Behaviour
{
    /// <summary>Coins one press of the coins shortcut adds.</summary>
    public const int CoinsPerPress = 100;

    public UIText? figures;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (figures is null)
        {
            return;
        }
        var inv = CultureInfo.InvariantCulture;
        figures.text = string.Join('\n',
            string.Create(inv, $"Level {GlobalManager.GetCurrentLevel()} of {GlobalManager.lastLevel} playable"),
            string.Create(inv, $"Coins {Prefs.GetInt(PrefKeys.Coins)}, hints {Prefs.GetInt(PrefKeys.Hints)}"),
            string.Create(inv, $"Failures in a row {GlobalManager.failsCounter}"),
            $"Start condition {UIManager.startCondition}",
            string.Create(inv, $"Seed {Rng.Seed}"),
            $"Data folder {Engine.Current?.Options.DataDir ?? "none"}");
    }

    /// <summary>Opens every locked level up to the last playable one; won levels keep their stars.</summary>
    public void OnOpenAllLevels()
    {
        for (var level = 1; level <= GlobalManager.lastLevel; level++)
        {
            if (GlobalManager.GetLevelResults(level) is < 1 or (> 3 and not 9))
            {
                GlobalManager.SaveLevelResults(level, 9);
            }
        }
        Log.Info($"Debug: every level up to {GlobalManager.lastLevel} opened");
        Refresh();
    }

    public void OnAddCoins()
    {
        Prefs.SetInt(PrefKeys.Coins, Prefs.GetInt(PrefKeys.Coins) + CoinsPerPress);
        foreach (var counter in GameObject.FindObjectsOfType<CoinCounter>(includeInactive: true))
        {
            counter.Refresh();
        }
        Refresh();
    }

    public void OnClose() => GameObject.SetActive(false);
}
