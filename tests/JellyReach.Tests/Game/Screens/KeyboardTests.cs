/*
 * Plays the game through key events alone, apart from a few button presses that get a test to its
 * starting screen. Tap queues a key and runs frames, after which the tests read the focus from
 * KeyboardNavigation, and the picked blob and aim from the level manager. The two share the Tab
 * key: during play it goes through the blobs first and then the panel's buttons, while on other
 * screens it walks buttons only. PressableIn and TabRound name buttons by the same path, so what
 * can be tapped can be compared with what Tab reached.
 */
using System.Numerics;
using JellyReach.Game.Screens.Kit;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Input;
using JellyReach.Platform.UI;
using static JellyReach.Tests.Game.Screens.FlowWorld;

namespace JellyReach.Tests.Game.Screens;

/// <summary>The game driven from the keyboard alone: Tab and the arrows through every button, Enter on them, and a level played by keys.</summary>
public class KeyboardTests
{
    /// <summary>
    /// The key is only queued here and takes effect in the frames run after it. Callers ask for
    /// more frames where a panel has to open or a blob has to grow or go.
    /// </summary>
    private static void Tap(FlowWorld world, Key key, int frames = 1)
    {
        world.Run.Backend.Events.KeyPressed(key);
        world.Run.Frames(frames);
    }

    /// <summary>
    /// Looked up on each use, so it belongs to the engine running now. It needs a world to have
    /// been created first.
    /// </summary>
    private static KeyboardNavigation Nav => KeyboardNavigation.For(Engine.RequireCurrent());

    /// <summary>Every button of <paramref name="panel"/> a tap could press now: it takes presses and its centre is on the screen.</summary>
    private static HashSet<string> PressableIn(GameObject panel)
    {
        var names = new HashSet<string>();
        foreach (var b in panel.GetComponentsInChildren<Button>())
        {
            var c = b.GetComponent<RectTransform>()!.ScreenRect.Center;
            // Buttons scrolled out of view are left out, as Tab is not expected to stop on them. A
            // centre exactly on the edge still counts.
            if (b.IsInteractable && c.X >= 0 && c.Y >= 0 && c.X <= PointerInput.ScreenWidth && c.Y <= PointerInput.ScreenHeight)
            {
                names.Add(Path(b.Transform, panel.Transform));
            }
        }
        return names;
    }

    /// <summary>
    /// Builds the path from the root down, as in "/A#0/B#2", leaving out the root itself. The
    /// sibling index keeps apart buttons that share a name, which would otherwise merge into one
    /// entry of the set.
    /// </summary>
    private static string Path(Transform t, Transform root) => t == root || t.Parent is null ? "" : $"{Path(t.Parent, root)}/{t.GameObject.Name}#{t.GetSiblingIndex()}";

    /// <summary>Tabs round the screen once (and once more, to see it wrap) and returns the buttons the focus visited.</summary>
    private static HashSet<string> TabRound(FlowWorld world, GameObject panel, int buttons)
    {
        var visited = new HashSet<string>();
        Tap(world, Key.Tab);
        var first = Nav.Focused;
        Assert.NotNull(first);
        // Each focused button is noted before Tab moves on, so after as many presses as there are
        // buttons the focus must be back on the first. If it stuck on one or skipped one, the set
        // would come out short.
        for (var i = 0; i < buttons; i++)
        {
            visited.Add(Path(Nav.Focused!.Transform, panel.Transform));
            Tap(world, Key.Tab);
        }
        Assert.Same(first, Nav.Focused);
        return visited;
    }

    [Theory]
    [InlineData("start", new[] { "ButtonPlay", "ButtonLevels", "ButtonSkins", "ButtonShop", "ButtonSettings" })]
    [InlineData("levels", new[] { "ButtonBack", "ButtonLevel" })]
    [InlineData("settings", new[] { "ButtonSound", "ButtonVibro", "ButtonHighContrast", "ButtonReset", "ButtonControls", "ButtonPrivacy", "ButtonBack" })]
    public void Tab_walks_every_button_of_the_screen_and_comes_round(string screen, string[] someOfThem)
    {
        using var world = new FlowWorld().Start();
        world.Run.Frames(5);
        var panel = screen switch
        {
            "start" => Flow.startPanel!,
            "levels" => OpenWith(world, "ButtonLevels", Flow.levelsPanel!),
            _ => OpenWith(world, "ButtonSettings", Flow.settingsPanel!),
        };
        var pressable = PressableIn(panel);
        foreach (var name in someOfThem)
        {
            // Takes the last part of the path and drops its index, so "/A#0/ButtonPlay#1" becomes
            // "ButtonPlay". Matching by prefix lets "ButtonLevel" stand for any button whose name
            // begins that way.
            Assert.Contains(pressable, p => p.Split('/')[^1].Split('#')[0].StartsWith(name, StringComparison.Ordinal));
        }
        // Both sets are sorted because this compares them item by item, and a hash set keeps no
        // useful order. The walk itself happens here, so the focus checks below depend on it.
        Assert.Equal(pressable.Order(), TabRound(world, panel, pressable.Count).Order());
        Assert.True(Nav.ShowFocus);
        Assert.NotNull(GameObject.FindObjectsOfType<FocusRing>().Single().Around);
    }

    /// <summary>
    /// Opens a panel by pressing its button, and gives it 30 frames to be shown before its buttons
    /// are counted.
    /// </summary>
    private static GameObject OpenWith(FlowWorld world, string button, GameObject panel)
    {
        Press(button);
        world.Run.Frames(30);
        Assert.True(Shown(panel));
        return panel;
    }

    [Fact]
    public void Arrows_move_to_the_neighbour_that_way_and_enter_presses_it()
    {
        using var world = new FlowWorld().Start();
        world.Run.Frames(5);
        // Puts the focus on a known button, so that the arrows have a fixed place to start from.
        Nav.Focus(GameObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "ButtonPlay"));
        Tap(world, Key.Down);
        Assert.Equal("ButtonLevels", Nav.Focused!.GameObject.Name);
        Tap(world, Key.Down);
        Assert.Equal("ButtonShop", Nav.Focused!.GameObject.Name);
        Tap(world, Key.Right);
        Assert.Equal("ButtonSettings", Nav.Focused!.GameObject.Name);
        Tap(world, Key.Left);
        Tap(world, Key.Left);
        Assert.Equal("ButtonSkins", Nav.Focused!.GameObject.Name);
        // Two steps right must undo the two steps left and land on ButtonSettings again, as Enter
        // then has to open the settings.
        Tap(world, Key.Right);
        Tap(world, Key.Right);
        Tap(world, Key.Enter, 30);
        Assert.True(Shown(Flow.settingsPanel));
        // The settings' buttons take the focus over; the start screen's are behind.
        Tap(world, Key.Tab);
        Assert.True(Nav.Focused!.Transform.IsChildOf(Flow.settingsPanel!.Transform));
        Tap(world, Key.Back, 30);
        Assert.True(Shown(Flow.startPanel));
        // A press of the pointer hides the ring again.
        world.Run.Backend.Events.PointerPressed(new Vector2(5f, 5f));
        world.Run.Backend.Events.PointerReleased(new Vector2(5f, 5f));
        world.Run.Frames(3);
        Assert.False(Nav.ShowFocus);
    }

    [Fact]
    public void A_level_is_played_from_the_keys_tab_picks_arrows_aim_enter_grows_delete_releases()
    {
        using var world = new FlowWorld().Start();
        Press("ButtonPlay");
        world.Run.Frames(40);
        Assert.True(Flow.InPlay);
        // Kept to tell later that the same blob, and not merely one blob, is left after the
        // release.
        var first = Manager.blobs[0];
        Tap(world, Key.Tab);
        Assert.Same(first, Manager.KeyboardBlob);
        // The buttons' focus waits while the keys play the level.
        Assert.Null(GameObject.FindObjectsOfType<FocusRing>().Single().Around);
        Tap(world, Key.Up);
        Assert.Equal(Vector2.UnitY, Manager.KeyboardAim);
        // An arrow replaces the aim and does not add to it: Up then Right gives (1, 0), not a
        // diagonal.
        Tap(world, Key.Right);
        Assert.Equal(Vector2.UnitX, Manager.KeyboardAim);
        Tap(world, Key.Enter, 30);
        Assert.Equal(2, Manager.blobs.Count);
        var grown = Manager.blobs[1];
        Assert.True(grown.pos.X > first.pos.X + 0.5f, "the new blob grew the aimed way");

        // With two blobs, Tab goes on from the picked one to the next in the list, which is the
        // one just grown.
        Tap(world, Key.Tab);
        Assert.Same(grown, Manager.KeyboardBlob);
        // Delete releases the picked blob. Nothing is picked afterwards, so Tab has to choose
        // again before another key can act on a blob.
        Tap(world, Key.Delete, 30);
        Assert.Single(Manager.blobs);
        Assert.Same(first, Manager.blobs[0]);
        Assert.Null(Manager.KeyboardBlob);
        // The last blob is never released.
        Tap(world, Key.Tab);
        Tap(world, Key.Delete, 10);
        Assert.Single(Manager.blobs);
    }

    [Fact]
    public void In_play_tab_goes_round_the_blobs_then_the_panels_buttons_and_enter_presses_them()
    {
        using var world = new FlowWorld().Start();
        Press("ButtonPlay");
        world.Run.Frames(40);
        Tap(world, Key.Tab);
        Assert.Same(Manager.blobs[0], Manager.KeyboardBlob);
        // The level has just one blob, so the second Tab already leaves the blobs and passes the
        // focus to the panel's buttons.
        Tap(world, Key.Tab);
        Assert.Null(Manager.KeyboardBlob);
        var panel = Flow.inGamePanel!;
        var buttons = PressableIn(panel);
        Assert.Contains(buttons, p => p.Contains("/ButtonPause#", StringComparison.Ordinal));
        var visited = new HashSet<string>();
        // One Tab for each button: the last pass steps off the final button, which is why the blob
        // is picked again below.
        for (var i = 0; i < buttons.Count; i++)
        {
            Assert.True(Nav.Focused!.Transform.IsChildOf(panel.Transform));
            Assert.Same(Nav.Focused, GameObject.FindObjectsOfType<FocusRing>().Single().Around);
            visited.Add(Path(Nav.Focused.Transform, panel.Transform));
            Tap(world, Key.Tab);
        }
        Assert.Equal(buttons.Order(), visited.Order());
        // Past the last button the blobs come again, and Shift+Tab goes back to the buttons' last.
        Assert.Same(Manager.blobs[0], Manager.KeyboardBlob);
        Assert.False(Nav.ShowFocus);
        // Shift is read as a held key while Tab arrives as an event, so it must be in KeysHeld
        // during the frame that handles Tab. It is taken out afterwards so that it does not affect
        // later keys.
        world.Run.Backend.KeysHeld.Add(Key.Shift);
        Tap(world, Key.Tab);
        world.Run.Backend.KeysHeld.Remove(Key.Shift);
        world.Run.Frames(1);
        Assert.Null(Manager.KeyboardBlob);
        Assert.True(Nav.Focused!.Transform.IsChildOf(panel.Transform));
        // Walks backwards from the last button. ButtonPause was found among the pressable buttons
        // above, so going back button by button gets there.
        while (Nav.Focused!.GameObject.Name != "ButtonPause")
        {
            world.Run.Backend.KeysHeld.Add(Key.Shift);
            Tap(world, Key.Tab);
            world.Run.Backend.KeysHeld.Remove(Key.Shift);
        }
        Tap(world, Key.Enter, 3);
        Assert.True(Flow.Paused);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Pause)]
    public void Space_or_p_pauses_play_and_escape_resumes(Key key)
    {
        using var world = new FlowWorld().Start();
        Press("ButtonPlay");
        world.Run.Frames(40);
        Tap(world, key, 3);
        Assert.True(Flow.Paused);
        // A pause stops game time, yet the keys below must still move the focus and resume play.
        Assert.Equal(0f, Time.TimeScale);
        // On the pause screen the keys walk its buttons, not the blobs.
        Tap(world, Key.Tab);
        Assert.True(Nav.Focused!.Transform.IsChildOf(Flow.pausePanel!.Transform));
        Tap(world, Key.Back, 3);
        Assert.False(Flow.Paused);
        Assert.True(Flow.InPlay);
    }

    [Fact]
    public void R_restarts_the_level_and_h_opens_the_hints()
    {
        using var world = new FlowWorld().Start();
        Press("ButtonPlay");
        world.Run.Frames(40);
        Tap(world, Key.Hint, 3);
        Assert.True(Shown(Flow.hintPanel));
        // Opening the hints holds the level through the manager's own pause flag, and Back must
        // return to play from there.
        Assert.True(Manager.pause);
        Tap(world, Key.Back, 3);
        Assert.False(Shown(Flow.hintPanel));
        Assert.True(Flow.InPlay);
        var before = Flow;
        var fails = GlobalManager.failsCounter;
        // Only one frame is run here because UntilReloaded notes the current flow controller when
        // it is called. Had the scene already been loaded again by then, it would wait for another
        // load and fail.
        Tap(world, Key.Restart);
        world.UntilReloaded();
        Assert.NotSame(before, Flow);
        // A restart from the keys counts as one failed try, and the count has to outlast the
        // loading of the scene.
        Assert.Equal(fails + 1, GlobalManager.failsCounter);
    }
}
