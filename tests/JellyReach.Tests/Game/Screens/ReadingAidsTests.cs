using JellyReach.Game.Art;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Storage;
using JellyReach.Platform.UI;
using static JellyReach.Tests.Game.Screens.FlowWorld;

namespace JellyReach.Tests.Game.Screens;

/// <summary>The reading aids of the settings screen: stored at once, and found again by the next run.</summary>
public class ReadingAidsTests
{
    private static string[] Switches() => [Flow.buttonHighContrast.Label(), Flow.buttonColourBlind.Label(), Flow.buttonLargeText.Label()];

    private static float ResetLabelSize() => Flow.buttonReset!.GetComponentInChildren<UIText>(includeInactive: true)!.fontSize;

    [Fact]
    public void The_reading_aids_are_stored_when_switched_and_a_new_run_starts_with_them()
    {
        var device = new MemoryPreferenceStore();
        float laidOut;
        using (new FlowWorld(device).Start())
        {
            Press("ButtonSettings");
            Assert.Equal(["OFF", "OFF", "OFF"], Switches());
            laidOut = ResetLabelSize();

            Press("ButtonHighContrast");
            Press("ButtonColourBlind");
            Press("ButtonLargeText");

            Assert.Equal(["ON", "ON", "ON"], Switches());
            Assert.Equal((true, true, true),
                (device.GetBool(PrefKeys.HighContrastHazards), device.GetBool(PrefKeys.ColourBlindPortals), device.GetBool(PrefKeys.LargeText)));
            Assert.Equal(laidOut * ReadingAids.LargeTextScale, ResetLabelSize(), 3);
        }

        using (new FlowWorld(device).Start())
        {
            // Larger from the first frame of the run, before the settings are opened.
            Assert.Equal(laidOut * ReadingAids.LargeTextScale, ResetLabelSize(), 3);
            Press("ButtonSettings");
            Assert.Equal(["ON", "ON", "ON"], Switches());

            Press("ButtonLargeText");
            Press("ButtonLargeText");
            Press("ButtonLargeText");
            // Switched three times it is off, and the text is back to its laid-out size, not scaled again and again.
            Assert.Equal(["ON", "ON", "OFF"], Switches());
            Assert.Equal(laidOut, ResetLabelSize(), 3);
            Assert.False(device.GetBool(PrefKeys.LargeText));
        }
    }
}
