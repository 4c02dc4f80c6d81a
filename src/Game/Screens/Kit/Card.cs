/*
 * Builds a dialog's object tree with UiBuild: a stretched panel holds the backdrop and the card,
 * and the card holds the ribbon with its title.
 */
using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Screens.Kit;

/// <summary>A screen made of a dimmed backdrop and a rounded cream card with a title ribbon.</summary>
public static class Card
{
    public static (GameObject Panel, GameObject Card) Make(string name, Transform parent, string title, Vector2 size, Color ribbon, float y = 0.5f)
    {
        var panel = UiBuild.Fill(name, parent);
        UiBuild.Backdrop(panel.Transform);
        var card = UiBuild.Panel("Card", panel.Transform, new Vector2(0.5f, y), Vector2.Zero, size, Palette.Panel, 56f);
        // Anchored to the middle of the card's top edge, so half of its 150 units, 75, stand above
        // the card.
        var band = UiBuild.Panel("Ribbon", card.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X * 0.8f, 150f), ribbon, 48f);
        UiBuild.Text("Title", band.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(size.X * 0.8f, 150f), title, 84f, Palette.White, outline: 8f);
        return (panel, card);
    }
}
