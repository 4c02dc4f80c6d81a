using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Kit;

/// <summary>
/// A two-state toggle button (sound, vibration). With sprites set, the image shows the active or passive
/// sprite and the pressed state follows; a plain panel button instead takes the active or passive colour
/// and its label reads ON or OFF.
/// </summary>
public sealed class ButtonAvailSwitcher : Behaviour
{
    public string passiveSprite = "";
    public string activeSprite = "";
    public string passiveSpriteHover = "";
    public string activeSpriteHover = "";
    public Color activeColor = Color.White;
    public Color passiveColor = Color.White;

    /// <summary>The state last set.</summary>
    public bool IsActive { get; private set; }

    public void Activate(bool activate)
    {
        IsActive = activate;
        if (GetComponent<UIImage>() is { } image)
        {
            image.sprite = activate ? activeSprite : passiveSprite;
            image.SetTint(activate ? activeColor : passiveColor);
        }
        if (GetComponent<Button>() is { } button)
        {
            button.pressedSprite = activate ? activeSpriteHover : passiveSpriteHover;
        }
        GameObject.SetLabel(activate ? "ON" : "OFF");
    }
}
