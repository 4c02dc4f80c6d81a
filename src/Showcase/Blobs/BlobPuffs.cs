using System.Numerics;
using JellyReach.Game.Blobs;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Showcase.Scenarios;

namespace JellyReach.Showcase.Blobs;

/// <summary>The blob puffs as the level controller places them: a blob just spawned on the left, one just burst on the right. Best seen a few frames in.</summary>
public sealed class BlobPuffs : IShowcaseScene
{
    public string Name => "blob-puffs";

    public string Description => "the spawn and death puffs of blobs (take it 10 to 20 frames in)";

    public void Build(Engine engine)
    {
        var template = Resources.Load("Blob") ?? throw new InvalidOperationException("The template \"Blob\" did not load.");
        var scenario = new BlobScenario(template);
        BlobCloseup.AddSlab(scenario.AddGround(), new Vector3(40f, 1f, 1.6f), new Color(0.64f, 0.47f, 0.32f));
        var born = scenario.Spawn(new Vector2(-0.6f, scenario.Reach));
        // A new blob's puff is at full size; a burst blob's two are sized to its ring, as the level controller makes them.
        Place("ParticlesSpawn", born.pos + new Vector3(0f, 0f, -0.5f), Vector3.One);
        var burst = new Vector3(0.75f, scenario.Reach, 0f);
        var ringScale = new Vector3(BlobShape.Particles / 12f);
        Place("ParticlesDie", burst + new Vector3(0f, 0f, -1f), ringScale);
        Place("ParticlesSpawn", burst + new Vector3(0f, 0f, -0.5f), ringScale);

        var eye = new GameObject("Camera");
        eye.Transform.Position = new Vector3(0f, 0.9f, -4.6f);
        eye.AddComponent<Camera>().backgroundColor = new Color(0.62f, 0.84f, 0.96f);
        new GameObject("Light").AddComponent<Light>();
    }

    private static void Place(string effect, Vector3 at, Vector3 scale)
    {
        var template = Resources.Load(effect) ?? throw new InvalidOperationException($"The template \"{effect}\" did not load.");
        var go = GameObject.Instantiate(template);
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
    }
}
