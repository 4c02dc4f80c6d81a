using System.Runtime.CompilerServices;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game;

// The settings that make the game easier to read: their toggles, and the larger text applied to every screen.
public partial class UIManager
{
    /// <summary>The size each text was laid out at, before the larger-text setting scaled it.</summary>
    private static readonly ConditionalWeakTable<UIText, StrongBox<float>> laidOutSizes = [];

    public GameObject? buttonHighContrast;
    public GameObject? buttonColourBlind;
    public GameObject? buttonLargeText;

    public void OnHighContrast()
    {
        ReadingAids.HighContrastHazards = !ReadingAids.HighContrastHazards;
        ShowReadingAids();
    }

    public void OnColourBlindPortals()
    {
        ReadingAids.ColourBlindPortals = !ReadingAids.ColourBlindPortals;
        ShowReadingAids();
    }

    public void OnLargeText()
    {
        ReadingAids.LargeText = !ReadingAids.LargeText;
        ShowReadingAids();
        ApplyTextScale();
    }

    /// <summary>Sets the reading-aid switches of the settings screen to the stored values.</summary>
    private void ShowReadingAids()
    {
        SwitcherOf(buttonHighContrast)?.Activate(ReadingAids.HighContrastHazards);
        SwitcherOf(buttonColourBlind)?.Activate(ReadingAids.ColourBlindPortals);
        SwitcherOf(buttonLargeText)?.Activate(ReadingAids.LargeText);
    }

    /// <summary>Draws every text of the scene at its laid-out size times <see cref="ReadingAids.TextScale"/>.</summary>
    public static void ApplyTextScale()
    {
        var scale = ReadingAids.TextScale;
        foreach (var text in GameObject.FindObjectsOfType<UIText>(includeInactive: true))
        {
            var laidOut = laidOutSizes.GetValue(text, t => new StrongBox<float>(t.fontSize));
            text.fontSize = laidOut.Value * scale;
        }
    }
}
