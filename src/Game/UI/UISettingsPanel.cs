using JellyReach.Platform.Core;

namespace JellyReach.Game;

/// <summary>The settings screen; its debug button opens the debug screen.</summary>
public sealed class UISettingsPanel : Behaviour
{
    public GameObject? buttonGDPR;
    public GameObject? debugPanel;

    public void OnCM() => debugPanel?.SetActive(true);
}
