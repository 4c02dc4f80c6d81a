using System.Collections;
using System.Globalization;
using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Meta;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Platform.Tweening;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Win;

/// <summary>
/// The screen after a won level: the result stars fly in, a three-star result turns them gold, and the
/// wheel of fortune hands over to the next and retry buttons when it closes.
/// </summary>
public sealed class UIWinPanel : Behaviour
{
    /// <summary>Seconds the screen takes to appear before the stars fly in.</summary>
    public const float AppearSeconds = 0.1f;

    public GameObject? buttonExtraStar;
    public GameObject? buttonRetry;
    public GameObject? buttonNext;
    public GameObject? wheelOfFortune;
    public GameObject[] finishLevelStuff = [];
    public UIText? textLevel;
    public UIText? textCoins;

    /// <summary>The result stars in order, at least three.</summary>
    public GameObject[] stars = [];

    /// <summary>The gold burst behind the stars that a three-star result shows; hidden until then.</summary>
    public GameObject? goldLook;

    /// <summary>The wheel of fortune on or under <see cref="wheelOfFortune"/>.</summary>
    public WheelOfFortune? Wheel => wheelOfFortune?.GetComponentInChildren<WheelOfFortune>(includeInactive: true);

    protected override void OnEnable()
    {
        if (textCoins is not null)
        {
            textCoins.text = Prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
        }
        // Read when shown, not when the screen was built: the first launch stores the level after that.
        if (textLevel is not null)
        {
            textLevel.text = LevelLabel.For(GlobalManager.GetCurrentLevel());
        }
    }

    protected override void Start()
    {
        UIManager.FadeGO(GameObject, 0f, 0f);
        UIManager.FadeGO(GameObject, 1f, AppearSeconds);
        Tween.DelayedCall(GameObject, AppearSeconds, () => StartCoroutine(nameof(EndAnimation)));
    }

    /// <summary>Flies in one star per point of the stored "currentScore", 0.15 s apart.</summary>
    public IEnumerator EndAnimation()
    {
        for (var i = 0; i < Prefs.GetInt(PrefKeys.CurrentScore) && i < stars.Length; i++)
        {
            FlyInStar(i);
            yield return new WaitForSeconds(0.15f);
        }
    }

    /// <summary>Star <paramref name="index"/> flies in from a little above its place and lands at its laid-out size;
    /// the third one's arrival starts the gold celebration. The fly-in and a star paid by a video both come here.</summary>
    public void FlyInStar(int index)
    {
        if (index < 0 || index >= stars.Length || !GameObject.Alive(stars[index]))
        {
            return;
        }
        var star = stars[index];
        var home = star.Transform.LocalPosition;
        star.SetActive(true);
        star.Transform.LocalPosition = home + new Vector3(CosmeticRng.Range(-200, 200), CosmeticRng.Range(50, 150), 0f);
        Tween.Scale(star, Vector3.One, 0.3f);
        Tween.MoveLocal(star, home, 0.3f).SetEase(Ease.OutBounce);
        Tween.DelayedCall(star, 0.15f, () =>
        {
            GlobalManager.sfx.PlaySound("starArrived");
            if (index == 2)
            {
                ShowGoldStars();
            }
        });
    }

    /// <summary>The three-star celebration: every star shows again and wobbles, and the gold burst comes up behind them.</summary>
    public void ShowGoldStars()
    {
        GlobalManager.sfx.PlaySound("goldStar");
        ShowGoldLook();
        foreach (var star in stars)
        {
            star.SetActive(false);
            star.SetActive(true);
            // A star shown here without its fly-in still stands at its laid-out size.
            Tween.Scale(star, Vector3.One, 0.1f);
            var rest = star.Transform.LocalEulerAngles.Z;
            Tween.Sequence(star)
                .Append(Tween.RotateZ(star, rest + 15f, 0.01f).SetEase(Ease.InOutQuad))
                .Append(Tween.RotateZ(star, rest - 10f, 0.08f).SetEase(Ease.InOutQuad))
                .Append(Tween.RotateZ(star, rest + 5f, 0.06f).SetEase(Ease.InOutQuad))
                .Append(Tween.RotateZ(star, rest, 0.04f).SetEase(Ease.InOutQuad));
        }
    }

    private void ShowGoldLook()
    {
        if (!GameObject.Alive(goldLook) || goldLook.ActiveSelf)
        {
            return;
        }
        goldLook.SetActive(true);
        UIManager.FadeGO(goldLook, 0f, 0f);
        UIManager.FadeGO(goldLook, 1f, 0.3f);
        goldLook.Transform.LocalScale = new Vector3(0.5f);
        var look = goldLook;
        Tween.Scale(look, Vector3.One, 0.3f).SetEase(Ease.OutQuad).OnComplete(() =>
            Tween.Scale(look, new Vector3(1.08f), 0.9f).SetEase(Ease.InOutQuad).SetLoopPingPong());
    }

    /// <summary>Closes the wheel of fortune; the next and retry buttons take its place.</summary>
    public void OnWheelNoThanks()
    {
        wheelOfFortune?.SetActive(false);
        buttonNext?.SetActive(true);
        buttonRetry?.SetActive(true);
    }
}
