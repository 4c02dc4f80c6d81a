using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Kit;
using JellyReach.Game.Screens.Skins;
using JellyReach.Game.Screens.Win;
using JellyReach.Platform.Audio;
using JellyReach.Platform.Storage;
using JellyReach.Platform.Tweening;

namespace JellyReach.Game.Screens.Flow;

// Settings, shop, skins and the way back from them; the sound and vibration toggles.
public partial class UIManager
{
    public void OnSettings()
    {
        Show(settingsPanel, true);
        SwitcherOf(buttonSound)?.Activate(AudioListener.Volume > 0f);
        SwitcherOf(buttonVibro)?.Activate(!Prefs.GetBool(PrefKeys.NoVibro));
        ShowReadingAids();
        Show(startPanel, false);
        Show(inGamePanel, false);
    }

    public void OnShop()
    {
        Show(shopPanel, true);
        Show(inGamePanel, false);
        Show(startPanel, false);
        if (levelManager is { pause: false, gameStarted: true } manager)
        {
            manager.pause = true;
            FadeIn(false, null);
        }
    }

    /// <summary>Leaves settings, level selection or the shop: to the start screen before play, else back to the game.</summary>
    public void OnBack()
    {
        if (BackToPause())
        {
            return;
        }
        Show(settingsPanel, false);
        Show(levelsPanel, false);
        Show(shopPanel, false);
        if (levelManager is not { gameStarted: true } manager)
        {
            Show(startPanel, true);
            return;
        }
        if (!IsShown(winPanel))
        {
            FadeOut(null);
        }
        manager.pause = false;
        Show(inGamePanel, true);
    }

    public void OnSkins()
    {
        Show(skinsPanel, true);
        Show(startPanel, false);
    }

    /// <summary>The skins screen over the win screen (the wheel's gift): the level and its light hidden meanwhile.</summary>
    public void OnSkinsFromGame()
    {
        if (skinsPanel?.GetComponent<UISkinsPanel>() is { } skins)
        {
            skins.returnToWinScreen = true;
        }
        ShowPlayView(false);
        Show(skinsPanel, true);
        Show(winPanel, false);
    }

    public void OnCloseSkins()
    {
        var skins = skinsPanel?.GetComponent<UISkinsPanel>();
        if (skins is not { returnToWinScreen: true })
        {
            Show(skinsPanel, false);
            Show(startPanel, true);
            return;
        }
        ShowPlayView(true);
        Show(skinsPanel, false);
        Show(winPanel, true);
        if (winPanel?.GetComponent<UIWinPanel>() is { } win && win.Wheel is { numberOfSpins: >= 2 })
        {
            win.OnWheelNoThanks();
        }
    }

    /// <summary>The sound toggle: fades the output volume over a second, on unscaled time, and stores the choice at once.</summary>
    public void OnSound()
    {
        var on = AudioListener.Volume != 1f;
        var target = on ? 1f : 0f;
        Tween.Value(null, AudioListener.Volume, target, 1f, static v => AudioListener.Volume = v).SetUnscaledTime();
        SwitcherOf(buttonSound)?.Activate(on);
        Prefs.SetFloat(PrefKeys.Vol, target);
    }

    public void OnVibro()
    {
        var off = !Prefs.GetBool(PrefKeys.NoVibro);
        Prefs.SetBool(PrefKeys.NoVibro, off);
        SwitcherOf(buttonVibro)?.Activate(!off);
    }

    private void ShowPlayView(bool visible)
    {
        if (levelManager is not { } manager)
        {
            return;
        }
        Show(manager.camera?.GameObject, visible);
        Show(manager.level?.GameObject, visible);
        Show(manager.mainLight?.GameObject, visible);
    }

    private static ButtonAvailSwitcher? SwitcherOf(Platform.Core.GameObject? button) =>
        button?.GetComponentInChildren<ButtonAvailSwitcher>(includeInactive: true);
}
