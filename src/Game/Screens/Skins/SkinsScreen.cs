/*
 * Builds the skins card: a grid of skin buttons, an unlock button showing a price, and buttons for
 * coins and for going back. UISkinsPanel is added first because the grid and unlock buttons call
 * it, and it is then given the grid, the coin text and the three lower buttons to work with.
 * Frames and locks start hidden, and the panel itself is returned hidden.
 */
using System.Numerics;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Skins;

/// <summary>The skins screen: the coins, a 3×3 grid of skins (the selected one framed), the unlock button with its price, a coins button and back.</summary>
public static class SkinsScreen
{
    /// <summary>
    /// Distance between the centres of neighbouring skins; the sizes of the button and its layers
    /// are derived from it, so the grid scales as a whole.
    /// </summary>
    public const float Cell = 250f;

    public static GameObject Build(Transform parent, UIManager ui)
    {
        var (panel, card) = Card.Make("SkinsPanel", parent, "Skins", new Vector2(900f, 1420f), Palette.Hint, 0.48f);
        var skins = panel.AddComponent<UISkinsPanel>();
        skins.coinsText = CoinBadge.Make(panel.Transform);
        var grid = UiBuild.Node("Grid", card.Transform, new Vector2(0.5f), new Vector2(0f, 160f), new Vector2(Cell * 3f, Cell * 3f));
        for (var i = 0; i < UISkinsPanel.totalSkins; i++)
        {
            // A copy for the click handler: a lambda capturing i itself would see its final value,
            // and each button would select the same index.
            var index = i;
            // Fills rows from the top left using integer division: skin 0 lands at (-250, 250),
            // skin 5 at (250, 0) and skin 8 at (250, -250). A tenth skin would fall below the 3 ×
            // 3 area.
            var at = new Vector2((i % 3 - 1) * Cell, (1 - i / 3) * Cell);
            var button = UiBuild.Panel($"Skin{i}", grid.Transform, new Vector2(0.5f), at, new Vector2(Cell - 26f), SkinButtonColors.Locked, 40f);
            // The frame is 244 wide and the face over it 210, so a rim of 17 shows on each side
            // when the frame is on.
            var frame = UiBuild.Panel("frame", button.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(Cell - 6f), Palette.Gold, 46f, shadow: false);
            frame.GetComponent<UIImage>()!.raycastTarget = false;
            frame.Transform.SetAsFirstSibling();
            // The frame is drawn behind the button's own face: a gold rim around the selected skin.
            var face = UiBuild.Panel("face", button.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(Cell - 40f), Palette.Panel, 34f, shadow: false);
            face.GetComponent<UIImage>()!.raycastTarget = false;
            frame.SetActive(false);
            UiBuild.Picture("image", button.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(Cell - 70f), ScreenArt.SkinPreview(i));
            UiBuild.Picture("lock", button.Transform, new Vector2(1f, 0f), new Vector2(-48f, 48f), new Vector2(72f), ScreenArt.Lock).GameObject.SetActive(false);
            button.AddComponent<Button>().onClick.AddListener(() => skins.OnSelect(index));
        }
        skins.grid = grid.Transform;
        var random = UiBuild.Button("ButtonRandom", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(600f, 160f), "40", Palette.Go,
            skins.OnUnlockRandom, 70f);
        UiBuild.Text("Unlock", random.Transform, new Vector2(0.5f), new Vector2(-130f, 0f), new Vector2(300f, 100f), "Unlock", 60f, Palette.White, outline: 5f);
        // Finds the "40" label the button was built with, which precedes the "Unlock" text added
        // after it. It is moved right and narrowed so that the word, price and coin fit side by
        // side.
        var priceLabel = random.GetComponentInChildren<UIText>()!;
        priceLabel.GameObject.Rect().anchoredPosition = new Vector2(150f, 0f);
        priceLabel.GameObject.Rect().sizeDelta = new Vector2(200f, 100f);
        UiBuild.Picture("Coin", random.Transform, new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(70f), ScreenArt.Coin);
        skins.buttonRandom = random.GetComponent<Button>();
        // The 20 in the label and the 20 passed to the handler have to stay equal.
        skins.buttonCoins = UiBuild.Button("ButtonCoins", card.Transform, new Vector2(0.5f, 0f), new Vector2(-190f, 130f), new Vector2(340f, 130f), "+20 coins",
            Palette.Gold, () => ui.OnShowRVForCoins(20), 50f).GetComponent<Button>();
        skins.buttonBack = UiBuild.Button("ButtonBack", card.Transform, new Vector2(0.5f, 0f), new Vector2(190f, 130f), new Vector2(340f, 130f), "Back",
            Palette.Settings, ui.OnCloseSkins, 58f).GetComponent<Button>();
        panel.SetActive(false);
        return panel;
    }
}
