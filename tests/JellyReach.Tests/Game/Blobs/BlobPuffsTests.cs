/*
 * Checks the spawn and death particle effects: a burst appears at once, takes its colour from the
 * blob skin, grows while fading, and removes its own object when done. Each case creates the
 * effect from its resource and runs the clock past its end.
 */
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Tests.Game.Blobs;

public class BlobPuffsTests
{
    [Theory]
    [InlineData("ParticlesSpawn")]
    [InlineData("ParticlesDie")]
    public void A_puff_of_the_skin_colour_grows_fades_and_cleans_up_after_itself(string effect)
    {
        using var world = new BlobWorld();
        var go = GameObject.Instantiate(Resources.Load(effect)!);
        var puffs = go.GetComponent<ParticleSystem>()!;
        var skin = Resources.Load<Material>("BlobSkin")!.color;
        // One frame is enough for the burst to emit its particles.
        world.Test.Frames(1);

        Assert.True(puffs.ParticleCount > 10);
        Assert.True(puffs.endSizeFactor > 1f);
        Assert.True(puffs.fadeOut);
        // Green like the skin: the same hue family, lighter or darker.
        Assert.True(puffs.startColor.G > puffs.startColor.R && puffs.startColor.G > puffs.startColor.B);
        // The ratio of red to green doesn't change with brightness: (0.1, 0.4) and (0.2, 0.8) both
        // give 0.25.
        Assert.True(Math.Abs((puffs.startColor.R / puffs.startColor.G) - (skin.R / skin.G)) < 0.15f);

        world.Test.Seconds(1.5f);
        // Nothing here destroys the object, so the effect must do it within about 1.5 s.
        Assert.True(go.IsDestroyed);
    }
}
