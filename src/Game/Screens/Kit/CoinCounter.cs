using System.Globalization;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Kit;

/// <summary>A text that shows the stored coins: when it is shown and when a payment asks it to.</summary>
public sealed class CoinCounter : Behaviour
{
    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (GetComponent<UIText>() is { } text)
        {
            text.text = Prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
        }
    }
}
