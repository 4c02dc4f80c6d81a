using System.Collections;
using System.Globalization;
using JellyReach.Game.Levels;
using JellyReach.Game.Meta;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Skins;

/// <summary>
/// The skins screen: nine skin buttons, the coin count, and the unlock button that spends coins on a
/// random unlock shown as a roulette over the locked skins. Its price grows by 20 coins with every skin owned.
/// </summary>
public sealed class UISkinsPanel : Behaviour
{
    public static int totalSkins
    {
        get => Engine.Current is { } engine ? GameRunState.Of(engine).TotalSkins : GameRunState.DefaultTotalSkins;
        set => GameRunState.Current.TotalSkins = value;
    }

    public UIText? coinsText;
    public Button? buttonBack;
    public Button? buttonRandom;
    public Button? buttonCoins;

    /// <summary>Parent of the skin buttons; the button of skin i is its child i, with the children "frame" and "image".</summary>
    public Transform? grid;

    /// <summary>Set by the flow controller when the screen is opened over the win screen.</summary>
    public bool returnToWinScreen;

    private GameObject? selectedButton;
    private int skinPrice = 40;
    private bool started;

    /// <summary>The current unlock price.</summary>
    public int SkinPrice => skinPrice;

    public static bool IsSkinAvailable(int index) => SkinsString.IsAvailable(Prefs.GetString(PrefKeys.Skins), index);

    public static void MakeSkinAvailable(int index) =>
        Prefs.SetString(PrefKeys.Skins, SkinsString.MakeAvailable(Prefs.GetString(PrefKeys.Skins), index));

    /// <summary>The locked skins, in increasing order.</summary>
    public static List<int> LockedSkins()
    {
        var locked = new List<int>();
        for (var i = 0; i < totalSkins; i++)
        {
            if (!IsSkinAvailable(i))
            {
                locked.Add(i);
            }
        }
        return locked;
    }

    protected override void Start()
    {
        selectedButton = ButtonOf(Prefs.GetInt(PrefKeys.Skin));
        Frame(selectedButton, true);
        for (var i = 0; i < totalSkins; i++)
        {
            ShowAvailable(i, IsSkinAvailable(i));
        }
        started = true;
        StartCoroutine(nameof(UpdateUIRoutine));
    }

    /// <summary>Refreshes the count and the unlock button once a second while the screen is shown.</summary>
    public IEnumerator UpdateUIRoutine()
    {
        while (true)
        {
            UpdateUI();
            yield return new WaitForSeconds(1f);
        }
    }

    protected override void OnEnable()
    {
        // A routine stops when its screen is hidden; showing the screen again resumes the refresh.
        if (started)
        {
            StartCoroutine(nameof(UpdateUIRoutine));
        }
    }

    public void OnSelect(int index)
    {
        Frame(selectedButton, false);
        selectedButton = ButtonOf(index);
        Prefs.SetInt(PrefKeys.Skin, index);
        Frame(selectedButton, true);
    }

    public void UpdateUI()
    {
        var owned = totalSkins - LockedSkins().Count;
        var coins = Prefs.GetInt(PrefKeys.Coins);
        if (coinsText is not null)
        {
            coinsText.text = coins.ToString(CultureInfo.InvariantCulture);
        }
        skinPrice = 20 * owned + 20;
        if (buttonRandom is null)
        {
            return;
        }
        buttonRandom.GameObject.SetLabel(skinPrice.ToString(CultureInfo.InvariantCulture));
        buttonRandom.GameObject.SetActive(owned < totalSkins);
        buttonRandom.interactable = coins >= skinPrice;
    }

    /// <summary>The unlock button: pays the price, then the roulette picks the skin.</summary>
    public void OnUnlockRandom()
    {
        Prefs.SetInt(PrefKeys.Coins, Prefs.GetInt(PrefKeys.Coins) - skinPrice);
        UpdateUI();
        StartCoroutine(nameof(Roulette));
    }

    /// <summary>Hops over the locked skins with a slowing rhythm, never twice on the same one, and unlocks the last one picked.</summary>
    public IEnumerator Roulette()
    {
        SetInteractable(buttonCoins, false);
        SetInteractable(buttonRandom, false);
        SetInteractable(buttonBack, false);
        var locked = LockedSkins();
        var chosen = -1;
        if (locked.Count >= 2)
        {
            for (var i = 0; i < SkinRoulette.Hops; i++)
            {
                chosen = SkinRoulette.Next(locked, chosen);
                OnSelect(chosen);
                GlobalManager.sfx.PlaySound("click");
                yield return new WaitForSeconds(i * SkinRoulette.HopStep);
            }
        }
        else if (locked.Count == 1)
        {
            GlobalManager.sfx.PlaySound("click");
            chosen = locked[0];
        }
        if (chosen >= 0)
        {
            UnlockSkin(chosen);
        }
        SetInteractable(buttonBack, true);
        UpdateUI();
    }

    public void UnlockSkin(int i)
    {
        OnSelect(i);
        ShowAvailable(i, true);
        MakeSkinAvailable(i);
    }

    private void ShowAvailable(int index, bool available)
    {
        if (ButtonOf(index) is not { } button)
        {
            return;
        }
        if (button.GetComponent<UIImage>() is { } back)
        {
            back.color = available ? SkinButtonColors.Available : SkinButtonColors.Locked;
        }
        if (button.Transform.Find("image")?.GameObject.GetComponent<UIImage>() is { } picture)
        {
            picture.color = available ? Color.White : new Color(0.2f, 0.2f, 0.2f, 1f);
        }
        button.SetInteractable(available);
        button.Transform.Find("lock")?.GameObject.SetActive(!available);
    }

    private GameObject? ButtonOf(int index) =>
        grid is not null && index >= 0 && index < grid.ChildCount ? grid.GetChild(index).GameObject : null;

    private static void Frame(GameObject? button, bool visible) => button?.Transform.Find("frame")?.GameObject.SetActive(visible);

    private static void SetInteractable(Button? button, bool value)
    {
        if (button is not null)
        {
            button.interactable = value;
        }
    }
}
