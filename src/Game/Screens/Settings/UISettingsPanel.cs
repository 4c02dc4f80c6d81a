using JellyReach.Platform.Core;
using JellyReach.Platform.Input;

namespace JellyReach.Game.Screens.Settings;

/// <summary>The settings screen; its hidden debug entry (Ctrl+Shift+D while the screen is open) opens the debug screen.</summary>
public sealed class UISettingsPanel : Behaviour
{
    public GameObject? buttonGDPR;
    public GameObject? debugPanel;

    public void OnCM() => debugPanel?.SetActive(true);

    /// <summary>Whether this frame's keys make the debug screen's combination: D pressed with control and shift held.</summary>
    public static bool DebugCombination() =>
        PointerInput.KeyPressed(Key.LetterD) && PointerInput.KeyHeld(Key.Control) && PointerInput.KeyHeld(Key.Shift);

    protected override void Update()
    {
        if (DebugCombination())
        {
            OnCM();
        }
    }
}
