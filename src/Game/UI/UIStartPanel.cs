using System.Globalization;
using JellyReach.Platform.Core;
using JellyReach.Platform.Storage;
using JellyReach.Platform.UI;

namespace JellyReach.Game;

/// <summary>The start screen: shows the player's coins whenever it is shown.</summary>
public sealed class UIStartPanel : Behaviour
{
    public UIText? coinsText;

    protected override void OnEnable()
    {
        if (coinsText is not null)
        {
            coinsText.text = Prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
        }
    }
}
