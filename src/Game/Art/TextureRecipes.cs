/*
 * Maps full resource names to factories that paint a texture only when invoked, so filling the
 * table paints nothing. Build runs once, when the static property is initialised, and registers
 * each painter through its local Add function. The table keeps no finished textures: invoking the
 * same entry twice runs its painter twice.
 */
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Art;

/// <summary>Every procedural texture of the game by resource name; materials name them in their <c>texture</c> field.</summary>
internal static class TextureRecipes
{
    public const string Prefix = "Textures/";

    public static IReadOnlyDictionary<string, Func<Texture2D>> ByName { get; } = Build();

    private static Dictionary<string, Func<Texture2D>> Build()
    {
        var recipes = new Dictionary<string, Func<Texture2D>>(StringComparer.Ordinal);
        // The prefixed name is both the key and the argument handed to the painter, so "Earth" is
        // stored and painted as "Textures/Earth". A repeated leaf makes Dictionary.Add throw,
        // which fails the type's initialisation.
        void Add(string leaf, Func<string, Texture2D> make) => recipes.Add(Prefix + leaf, () => make(Prefix + leaf));

        Add("Earth", FaceTextures.Earth);
        Add("Chocolate", FaceTextures.Chocolate);
        Add("CanyonRock", FaceTextures.CanyonRock);
        Add("Stone", FaceTextures.Stone);
        Add("Basalt", FaceTextures.Basalt);
        Add("Ice", FaceTextures.Ice);
        Add("Glass", FaceTextures.Glass);

        Add("Grass", LipTextures.Grass);
        Add("Icing", LipTextures.Icing);
        Add("Sand", LipTextures.Sand);
        Add("Snow", LipTextures.Snow);
        Add("Moss", LipTextures.Moss);

        // Colours go top first, then bottom; the lambda adapts Gradient's three parameters to the
        // one-argument painter Add expects.
        Add("Sky0", n => SkyTextures.Gradient(n, "#7EC8F2", "#D8F1FF"));
        Add("Sky1", n => SkyTextures.Gradient(n, "#FFB8D9", "#FFF1E0"));
        Add("Sky2", n => SkyTextures.Gradient(n, "#FFB36B", "#FFE6B8"));
        Add("Sky3", n => SkyTextures.Gradient(n, "#9FD3F0", "#F2FAFF"));
        Add("Sky4", n => SkyTextures.Gradient(n, "#2B2350", "#6B4C9A"));
        Add("Puff", SkyTextures.Puff);

        Add("Crate", PropTextures.Crate);
        Add("Candy", PropTextures.Candy);

        Add("Ring", WaveTextures.Ring);
        Add("Sparkle", GlassTextures.Sparkle);
        Add("Flash", BombTextures.Flash);

        Add("Tuft", GroundDecorTextures.Tuft);
        Add("Flower", GroundDecorTextures.Flower);
        Add("Bush", GroundDecorTextures.Bush);
        Add("Mushroom", GroundDecorTextures.Mushroom);
        Add("GlowShroom", GroundDecorTextures.GlowShroom);
        Add("Cactus", GroundDecorTextures.Cactus);
        Add("Pine", GroundDecorTextures.Pine);
        Add("Crystal", GroundDecorTextures.Crystal);
        Add("Snowman", GroundDecorTextures.Snowman);

        for (var variant = 1; variant <= 4; variant++)
        {
            // A for loop shares one variable among its lambdas, which run later: without this copy
            // they would all read 5, the value that ended the loop.
            var k = variant;
            Add("Cloud" + k, n => DecorTextures.Cloud(n, k));
            Add("Sweet" + k, n => DecorTextures.Sweet(n, k));
            Add("Rock" + k, n => DecorTextures.Rock(n, k));
            Add("Snowflake" + k, n => DecorTextures.Snowflake(n, k));
            Add("Star" + k, n => DecorTextures.NightThing(n, k));
        }
        return recipes;
    }
}
