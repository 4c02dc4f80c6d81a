/*
 * Lays out the prize wheel and hands its moving parts to a WheelOfFortune component, which runs
 * the spins. Sector labels are children of the disc and turn with it, while the arrow hangs on the
 * root and stays in place. The win panel's coin text must exist before the build, because its
 * reference is copied here.
 */
using System.Numerics;
using JellyReach.Game.Screens.Kit;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Screens.Win;

/// <summary>The wheel of fortune inside the win screen: the disc with its six prize sectors, the arrow on top, the spin and no-thanks buttons and the flying coin.</summary>
public static class WheelScreen
{
    public const float DiscSize = 560f;

    public static GameObject Build(Transform parent, UIWinPanel win)
    {
        var root = UiBuild.Node("WheelOfFortune", parent, new Vector2(0.5f, 0.41f), Vector2.Zero, new Vector2(900f, 900f));
        var wheel = root.AddComponent<WheelOfFortune>();
        wheel.winPanel = win;
        wheel.coinsText = win.textCoins;
        UiBuild.Picture("Glow", root.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(DiscSize + 80f), ScreenArt.Coin, Palette.White with { A = 0.25f });
        var disc = UiBuild.Picture("Wheel", root.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(DiscSize), ScreenArt.WheelDisc).GameObject;
        for (var i = 0; i < ScreenArt.Sectors.Length; i++)
        {
            // Each label sits in the middle of its sector, reading outwards.
            var angle = (i * 60f + 30f) * MathF.PI / 180f;
            // Sector 0 is centred at 30°, so its label lies 168 units from the centre, at about
            // (145, 84).
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * DiscSize * 0.3f;
            var label = UiBuild.Text($"Sector{i}", disc.Transform, new Vector2(0.5f), at, new Vector2(200f, 90f), ScreenArt.Sectors[i].Label, 64f,
                Palette.White, outline: 6f);
            // Subtracting 90° points the top of the text outwards: sector 0 is turned by -60°.
            label.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 60f + 30f - 90f);
        }
        wheel.wheel = disc;
        // Centred 325 units above the middle, 45 beyond the disc's edge.
        wheel.arrow = UiBuild.Picture("Arrow", root.Transform, new Vector2(0.5f), new Vector2(0f, DiscSize * 0.5f + 45f), new Vector2(110f, 130f), ScreenArt.Arrow).GameObject;
        wheel.buttonSpin = UiBuild.Button("ButtonSpin", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(460f, 150f), "Spin!", Palette.Go,
            wheel.OnSpin, 80f);
        wheel.buttonNoThanks = UiBuild.Button("ButtonNoThanks", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -70f), new Vector2(360f, 90f), "No, thanks",
            Palette.Grey, win.OnWheelNoThanks, 46f);
        // Stays hidden as a template; each coin prize flies an activated copy, destroyed on
        // arrival.
        var coin = UiBuild.Picture("FlyingCoin", root.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(90f), ScreenArt.Coin).GameObject;
        coin.SetActive(false);
        wheel.coinTemplate = coin;
        return root;
    }
}
