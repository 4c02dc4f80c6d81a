using System.Runtime.CompilerServices;
using JellyReach.Game.Art;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Flow;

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

    /// <summary>The width of an average letter of the interface's bold face, in ems: enough to tell whether a line has room to grow.</summary>
    private const float LetterWidth = 0.62f;

    /// <summary>Draws every text of the scene at its laid-out size times <see cref="ReadingAids.TextScale"/>, as far as
    /// its box has room: a line that would run past its box's sides grows only as far as they are (never below its laid-out size).</summary>
    public static void ApplyTextScale()
    {
        var scale = ReadingAids.TextScale;
        foreach (var text in GameObject.FindObjectsOfType<UIText>(includeInactive: true))
        {
            var laidOut = laidOutSizes.GetValue(text, t => new StrongBox<float>(t.fontSize)).Value;
            text.fontSize = laidOut * Growth(text, laidOut, scale);
        }
    }

    private static float Growth(UIText text, float size, float scale)
    {
        if (scale <= 1f || text.wrap || size <= 0f || text.GetComponent<RectTransform>() is not { } box)
        {
            return scale;
        }
        var longest = text.text.Split('\n').Max(line => line.Length);
        if (longest == 0)
        {
            return scale;
        }
        var room = box.Size.X / (longest * LetterWidth * size);
        return Math.Clamp(room, 1f, scale);
    }
}
