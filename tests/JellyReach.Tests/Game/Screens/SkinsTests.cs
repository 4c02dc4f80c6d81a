/*
 * Checks the skins panel's ownership, prices and unlock roulette, and how the selected skin
 * reaches blobs. Most of the state lives in preferences: coins, owned skins and the current
 * selection are set there before the panel opens or a blob is made, and read from there
 * afterwards. The unlock tests go through `Open`, then press `ButtonRandom`; the blob test skips
 * the panel and writes the selection itself.
 */
using JellyReach.Game.Blobs;
using JellyReach.Game.Levels;
using JellyReach.Game.Meta;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Skins;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Platform.Storage;
using static JellyReach.Tests.Game.Screens.FlowWorld;

namespace JellyReach.Tests.Game.Screens;

public class SkinsTests
{
    /// <summary>
    /// Needs a started world. Two frames run after the press before the panel is handed over, so
    /// tests set coins and ownership first and the panel opens on them.
    /// </summary>
    private static UISkinsPanel Open(FlowWorld world)
    {
        Press("ButtonSkins");
        world.Run.Frames(2);
        return Flow.skinsPanel!.GetComponent<UISkinsPanel>()!;
    }

    /// <summary>
    /// Skins are numbered 0 to 8. Skin 0 counts as owned with nothing stored, which leaves 1 to 8
    /// locked.
    /// </summary>
    [Fact]
    public void With_nothing_stored_only_skin_zero_is_owned_and_the_unlock_costs_forty()
    {
        using var world = new FlowWorld().Start();
        var skins = Open(world);
        Assert.Equal(Enumerable.Range(1, 8), UISkinsPanel.LockedSkins());
        Assert.Equal(40, skins.SkinPrice);
        Assert.Equal("40", skins.buttonRandom!.GameObject.Label());
        Assert.True(skins.grid!.GetChild(0).GameObject.IsInteractable());
        Assert.False(skins.grid.GetChild(1).GameObject.IsInteractable());
    }

    [Fact]
    public void Unlock_for_coins_hops_over_the_locked_skins_never_twice_in_a_row_and_selects_the_last_pick()
    {
        using var world = new FlowWorld().Start();
        Prefs.SetInt(PrefKeys.Coins, 150);
        foreach (var owned in new[] { 1, 2, 3, 4 })
        {
            UISkinsPanel.MakeSkinAvailable(owned);
        }
        var skins = Open(world);
        // The prices checked in this class fit 20 × (owned skins + 1), with skin 0 counted: 1
        // owned gives 40, 5 give 120 and 6 give 140. Here 150 coins less 120 leave 30.
        Assert.Equal(120, skins.SkinPrice);

        Press("ButtonRandom");
        Assert.Equal(30, Prefs.GetInt(PrefKeys.Coins));
        // The back button is disabled while the roulette runs, so its return to interactable
        // serves as the end signal for the loop below, which gives up after 360 frames.
        Assert.False(skins.buttonBack!.interactable);
        // The first hop happens within the press itself, so the selection is sampled once before
        // any frame runs.
        var hops = new List<int> { Prefs.GetInt(PrefKeys.Skin) };
        for (var frame = 0; frame < 6 * 60 && !skins.buttonBack.interactable; frame++)
        {
            world.Run.Frames(1);
            hops.Add(Prefs.GetInt(PrefKeys.Skin));
        }
        // Drops samples equal to the one before, turning a per-frame record such as 5, 5, 7, 7, 6
        // into the picks 5, 7, 6.
        var picks = hops.Where((s, i) => i == 0 || s != hops[i - 1]).ToList();

        Assert.Equal(30, world.Played("click"));
        Assert.Equal(30, picks.Count); // one hop a frame at most, and no hop repeats the skin before it
        Assert.All(picks, p => Assert.Contains(p, new[] { 5, 6, 7, 8 }));
        var chosen = picks[^1];
        Assert.True(UISkinsPanel.IsSkinAvailable(chosen));
        Assert.Equal(3, UISkinsPanel.LockedSkins().Count);
        Assert.Equal(chosen, Prefs.GetInt(PrefKeys.Skin));
        Assert.True(skins.grid!.GetChild(chosen).Find("frame")!.GameObject.ActiveSelf);
        Assert.Equal(140, skins.SkinPrice);
        // The 30 coins left are below the new price of 140, so another unlock cannot be bought.
        Assert.False(skins.buttonRandom!.interactable);
        Assert.False(skins.buttonCoins!.interactable);
    }

    /// <summary>
    /// With 1 to 7 owned, only skin 8 is left and there is nothing to hop between. One click is
    /// heard, the back button is usable without a frame being run, and the unlock button disappears
    /// because nothing remains to sell.
    /// </summary>
    [Fact]
    public void The_last_locked_skin_is_unlocked_at_once_and_the_unlock_button_goes()
    {
        using var world = new FlowWorld().Start();
        Prefs.SetInt(PrefKeys.Coins, 500);
        for (var owned = 1; owned < 8; owned++)
        {
            UISkinsPanel.MakeSkinAvailable(owned);
        }
        var skins = Open(world);
        Press("ButtonRandom");
        Assert.Equal(1, world.Played("click"));
        Assert.Empty(UISkinsPanel.LockedSkins());
        Assert.Equal(8, Prefs.GetInt(PrefKeys.Skin));
        Assert.False(skins.buttonRandom!.GameObject.ActiveSelf);
        Assert.True(skins.buttonBack!.interactable);
    }

    [Fact]
    public void The_selected_skin_dresses_the_next_blob_and_blobs_already_out_keep_theirs()
    {
        using var world = new FlowWorld().Start();
        UISkinsPanel.MakeSkinAvailable(3);
        Press("ButtonPlay");
        world.Run.Frames(2);
        var first = Manager.blobs[0];
        Assert.Equal(BlobSkins.At(0).Color, Skin(first));

        // The selection is changed while the first blob is already out. Only a blob created after
        // this point may pick it up, so the first one's colour is checked again at the end.
        Prefs.SetInt(PrefKeys.Skin, 3);
        var next = Manager.NewBlob(first.pos.Xy() + new System.Numerics.Vector2(2f, 1f), false)!;
        world.Run.Frames(1);

        Assert.Equal(BlobSkins.At(3).Color, Skin(next));
        Assert.Equal(BlobSkins.At(3).Color, next.defColor);
        Assert.Equal(BlobSkins.TextureName(3), next.GetComponentInChildren<BlobVisual>()!.GetComponent<MeshRenderer>()!.Material.texture);
        Assert.Equal(BlobSkins.At(0).Color, Skin(first));
    }

    /// <summary>
    /// Reads the colour from the renderer's material, that is, what is drawn, and not from the
    /// blob's own `defColor`.
    /// </summary>
    private static Color Skin(JellyReach.Game.Blobs.Blob blob) => blob.GetComponentInChildren<BlobVisual>()!.GetComponent<MeshRenderer>()!.Material.color;
}
