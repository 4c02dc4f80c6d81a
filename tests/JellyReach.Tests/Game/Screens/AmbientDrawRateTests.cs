/*
 * Takes one run from the start screen through settings, play and the win screen and back, reading
 * the draw rate requested on each. The menus ask for AmbientMenuDrawRate; play and the win screen
 * give 0, which stands for every frame. Frames run after each change before the rate is read.
 */
using JellyReach.Game.Screens.Flow;
using JellyReach.Platform.Core;
using static JellyReach.Tests.Game.Screens.FlowWorld;

namespace JellyReach.Tests.Game.Screens;

public class AmbientDrawRateTests
{
    [Fact]
    public void The_menus_ask_for_the_ambient_draw_rate_and_play_and_its_screens_for_every_frame()
    {
        using var world = new FlowWorld().Start();
        world.Run.Frames(2);
        Assert.Equal(UIManager.AmbientMenuDrawRate, Application.AmbientDrawRate);

        Flow.OnSettings();
        world.Run.Frames(2);
        Assert.Equal(UIManager.AmbientMenuDrawRate, Application.AmbientDrawRate);
        Flow.OnBack();

        Press("ButtonPlay");
        world.Run.Frames(2);
        Assert.Equal(0, Application.AmbientDrawRate);

        Flow.ShowWinPanel();
        world.Run.Frames(2);
        Assert.Equal(0, Application.AmbientDrawRate);

        Flow.OnMainMenu();
        // Leaving for the start screen reloads the scene, so the rate is read only after that.
        world.UntilReloaded();
        world.Run.Frames(2);
        Assert.Equal(UIManager.AmbientMenuDrawRate, Application.AmbientDrawRate);
    }
}
