using System.Collections;
using System.Globalization;
using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Meta;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Skins;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Platform.Tweening;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Win;

/// <summary>
/// The prize wheel of the win screen. A spin is asked for with <see cref="OnSpin"/> and paid by a rewarded
/// video, whose completion turns the wheel (<see cref="RotateRandom"/>); the arrow ticks as the borders
/// pass and the sector under it pays 5, 10 or 20 coins, which fly to the counter, or a gift that opens the
/// skins screen's roulette. After the second spin's prize the wheel closes itself.
/// </summary>
public sealed class WheelOfFortune : Behaviour
{
    /// <summary>Seconds of turn per degree.</summary>
    public const float SecondsPerDegree = 0.003f;

    public GameObject? wheel;
    public GameObject? arrow;
    public GameObject? buttonSpin;
    public GameObject? buttonNoThanks;
    public UIText? coinsText;
    public int numberOfSpins;
    public UIWinPanel? winPanel;

    /// <summary>Template of the coin that flies to the counter; made by the layout.</summary>
    public GameObject? coinTemplate;

    /// <summary>Arrow ticks since the scene loaded (what the arrow's "tick" trigger plays).</summary>
    public int Ticks { get; private set; }

    /// <summary>The wheel's local z angle, 0 to 360.</summary>
    public float Angle => wheel is null ? 0f : WheelSectors.Normalize(wheel.Transform.LocalEulerAngles.Z);

    protected override void Start() => ShowCoins();

    protected override void OnEnable()
    {
        buttonNoThanks?.SetActive(true);
        OfferSecondSpin();
    }

    /// <summary>The spin button: the spin waits for its video.</summary>
    public void OnSpin()
    {
        buttonNoThanks?.SetActive(false);
        buttonSpin.SetInteractable(false);
        UIManager.reward = RewardType.Wheel;
        UIManager.ShowRewardedVideo();
    }

    /// <summary>The spin's video was closed before its end: the wheel waits again, with its spin and no-thanks buttons.</summary>
    public void OnSpinNotPaid()
    {
        buttonNoThanks?.SetActive(true);
        buttonSpin.SetInteractable(true);
    }

    /// <summary>Turns the wheel by 600° to 2999° with a slowing rotation, then pays the sector under the arrow.</summary>
    public void RotateRandom()
    {
        Log.Info("ROTATE RANDOM");
        RotateBy(Rng.Range(600, 3000));
    }

    /// <summary>The spin by <paramref name="d"/> degrees from where the wheel stands, over d × <see cref="SecondsPerDegree"/> seconds.</summary>
    public void RotateBy(int d)
    {
        if (wheel is null)
        {
            return;
        }
        var p = wheel.Transform.LocalPosition;
        wheel.Transform.LocalPosition = new Vector3(0f, p.Y, p.Z);
        StartCoroutine(nameof(ArrowTick));
        numberOfSpins++;
        Tween.RotateZBy(wheel, d, d * SecondsPerDegree).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            ProvidePrize();
            StopCoroutine(nameof(ArrowTick));
        });
    }

    /// <summary>Ticks the arrow whenever the sector number under it changes, checked at the end of every frame.</summary>
    public IEnumerator ArrowTick()
    {
        var noted = WheelSectors.TickNumber(Angle);
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            var s = WheelSectors.TickNumber(Angle);
            if (s == noted)
            {
                continue;
            }
            noted = s;
            Ticks++;
            GlobalManager.sfx.PlaySound("click");
            if (arrow is not null)
            {
                Tween.Sequence(arrow).Append(Tween.RotateZ(arrow, 12f, 0.04f)).Append(Tween.RotateZ(arrow, 0f, 0.08f));
            }
        }
    }

    private void ProvidePrize()
    {
        var prize = WheelSectors.PrizeAt(Angle);
        if (prize == WheelPrize.Gift && UISkinsPanel.LockedSkins().Count > 0)
        {
            ProvideGift();
        }
        else
        {
            // With every skin owned a gift has nothing to unlock; it pays the top coin prize instead.
            ProvideCoins(WheelSectors.Coins(prize == WheelPrize.Gift ? WheelPrize.Coins20 : prize));
        }
    }

    private void ProvideGift()
    {
        Log.Info("PRIZE: gift!");
        Tween.DelayedCall(GameObject, 1f, () =>
        {
            var flow = UIManager.Instance;
            flow?.OnSkinsFromGame();
            flow?.skinsPanel?.GetComponent<UISkinsPanel>()?.StartCoroutine(nameof(UISkinsPanel.Roulette));
        });
    }

    private void ProvideCoins(int amount)
    {
        Log.Info($"PRIZE: {amount} coins");
        Tween.DelayedCall(GameObject, 2f, () =>
        {
            buttonNoThanks?.SetActive(true);
            OfferSecondSpin();
        });
        Prefs.SetInt(PrefKeys.Coins, Prefs.GetInt(PrefKeys.Coins) + amount);
        if (coinTemplate is null || arrow is null || coinsText is null)
        {
            Arrived(null);
            return;
        }
        if (GameObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            Arrived(null);
            return;
        }
        // The coin flies over everything, in canvas units from the arrow to the counter.
        var coin = GameObject.Instantiate(coinTemplate, canvas.Transform);
        coin.SetActive(true);
        var rt = coin.GetComponent<RectTransform>()!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        var from = arrow.GetComponent<RectTransform>()!.CanvasRect.Center + new Vector2(0f, -20f);
        var to = coinsText.GetComponent<RectTransform>()!.CanvasRect.Center;
        rt.anchoredPosition = from;
        foreach (var graphic in coin.GetComponentsInChildren<UIGraphic>())
        {
            var g = graphic;
            Tween.Value(coin, 1f, 0f, 1f, v => g.Alpha = v);
        }
        Tween.Value(coin, from, to, 1f, p => rt.anchoredPosition = p).SetEase(Ease.InQuad).OnComplete(() => Arrived(coin));
    }

    private void Arrived(GameObject? coin)
    {
        if (coin is not null)
        {
            GameObject.Destroy(coin);
        }
        GlobalManager.sfx.PlaySound("coin");
        ShowCoins();
        if (numberOfSpins < 2)
        {
            return;
        }
        StopAllCoroutines();
        Tween.Cancel(GameObject);
        winPanel?.OnWheelNoThanks();
    }

    /// <summary>After one spin the spin button works once more: the second spin is the last.</summary>
    private void OfferSecondSpin()
    {
        if (numberOfSpins == 1)
        {
            buttonSpin.SetInteractable(true);
        }
    }

    private void ShowCoins()
    {
        if (coinsText is not null)
        {
            coinsText.text = Prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
        }
    }
}
