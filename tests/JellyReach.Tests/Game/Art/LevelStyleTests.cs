/*
 * Checks the level style resources in the Assets folder beside the test assembly: that they load,
 * draw something and name textures that exist, and that backgrounds scatter their decorations
 * repeatably. LevelStyles supplies the style count, the leaves and the resource names, so the
 * theory over all pairs follows that list. The constructor prepares the game's assets on an engine
 * made for each test case. Tests that run frames make a further TestEngine inside, with a fixed
 * seed where random numbers matter.
 */
using JellyReach.Game;
using JellyReach.Game.Art;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Art;

public sealed class LevelStyleTests : IDisposable
{
    private static readonly string AssetsDir = Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>
    /// Field initializers run before the constructor body, so this engine exists by the time
    /// GameRun.Prepare is called. xUnit makes a new instance for each case, and so a new engine.
    /// </summary>
    private readonly TestEngine _run = new(assetsDir: AssetsDir);

    public LevelStyleTests() => GameRun.Prepare(AssetsDir);

    /// <summary>
    /// One row for each pair of style and leaf, so a broken resource fails under its own name.
    /// Inside this class the property hides the engine's Resources class, which is why the tests
    /// spell that one out in full.
    /// </summary>
    public static TheoryData<int, string> Resources
    {
        get
        {
            var data = new TheoryData<int, string>();
            for (var style = 0; style < LevelStyles.Count; style++)
            {
                foreach (var leaf in LevelStyles.Leaves)
                {
                    data.Add(style, leaf);
                }
            }
            return data;
        }
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Every_shipped_file_loads_without_errors()
    {
        var provider = JsonResourceProvider.Install(AssetsDir);
        // The errors are turned into text so that a failure prints them.
        Assert.Empty(provider.LoadAll().Select(e => e.ToString()));
    }

    [Theory]
    [MemberData(nameof(Resources))]
    public void Every_style_resource_loads_and_its_textures_exist(int style, string leaf)
    {
        var name = LevelStyles.Resource(style, leaf);
        var materials = new List<Material>();
        // A material leaf loads as a Material directly; another leaf is a template that must be
        // instantiated to reach its renderers. Both branches fill the materials list, whose
        // textures are checked once at the end.
        if (LevelStyles.MaterialLeaves.Contains(leaf))
        {
            var material = JellyReach.Platform.Core.Resources.Load<Material>(name);
            Assert.True(material is not null, $"{name} is no material");
            Assert.Equal(leaf, material.name);
            materials.Add(material);
        }
        else
        {
            using var test = new TestEngine();
            var template = JellyReach.Platform.Core.Resources.Load(name);
            Assert.True(template is not null, $"{name} is no template");
            var instance = GameObject.Instantiate(template);
            // The meshes are judged after a frame has run, not as they stand straight after
            // instantiation.
            test.Frame();
            var meshes = instance.GetComponentsInChildren<MeshRenderer>();
            Assert.All(meshes, r => Assert.True(r.GetComponent<MeshFilter>()!.Mesh.VertexCount > 0, $"{r.GameObject.Path} has no mesh"));
            // A sky coloured from its gradient names that texture on its quad, and its material none.
            var gradients = instance.GetComponentsInChildren<QuadMesh>().Where(q => q.gradient.Length > 0).ToList();
            Assert.All(gradients, q => Assert.NotNull(JellyReach.Platform.Core.Resources.Load<Texture2D>(q.gradient)));
            Assert.All(gradients, q => Assert.Equal("", q.GetComponent<MeshRenderer>()!.sharedMaterial!.texture));
            // Quads with a gradient are left out because their texture was already checked through
            // the quad. The pattern also holds for a renderer with no QuadMesh at all, so ordinary
            // meshes stay in.
            materials.AddRange(meshes.Where(r => r.GetComponent<QuadMesh>() is not { gradient.Length: > 0 }).Select(r => r.sharedMaterial!));
            var sprites = instance.GetComponentsInChildren<SpriteRenderer>();
            // Assert.All passes on an empty collection, so without this count a template with no
            // renderers would pass.
            Assert.True(meshes.Length + sprites.Length > 0, $"{name} draws nothing");
            Assert.All(sprites, s => Assert.NotNull(JellyReach.Platform.Core.Resources.Load<Texture2D>(s.texture)));
        }
        Assert.All(materials, m => Assert.NotNull(JellyReach.Platform.Core.Resources.Load<Texture2D>(m.texture)));
    }

    [Fact]
    public void A_decoration_stands_on_its_root_with_a_child_for_a_placement_to_turn()
    {
        for (var style = 0; style < LevelStyles.Count; style++)
        {
            for (var k = 1; k <= 4; k++)
            {
                var template = JellyReach.Platform.Core.Resources.Load(LevelStyles.Resource(style, "Decor" + k))!;
                // Must come before GetChild(0), which needs a first child to return.
                Assert.True(template.Transform.ChildCount >= 1);
                // The shape is lifted so its foot, not its middle, sits on the edge.
                Assert.True(template.Transform.GetChild(0).LocalPosition.Y > 0f);
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_background_scatters_the_same_decorations_every_run_and_keeps_them_in_its_area(int style)
    {
        // Plays one background on a fresh engine and flattens it to three numbers for each
        // decoration: x, y and horizontal scale.
        float[] Scatter()
        {
            using var test = new TestEngine(seed: 99);
            var background = GameObject.Instantiate(JellyReach.Platform.Core.Resources.Load(LevelStyles.Resource(style, "Background"))!);
            test.Frames(600);
            var decor = background.GetComponent<BackgroundDecor>()!;
            // Guards the checks below, which would pass on an empty list if nothing had been
            // placed.
            Assert.Equal(decor.count, decor.Placed.Count);
            Assert.All(decor.Placed, t => Assert.NotNull(JellyReach.Platform.Core.Resources.Load<Texture2D>(t.GetComponent<SpriteRenderer>()!.texture)));
            foreach (var t in decor.Placed)
            {
                Assert.InRange(t.LocalPosition.X, -decor.halfExtents.X, decor.halfExtents.X);
                // Only the height gets the extra allowance: with a half extent of 5 and a bob of
                // 0.2, y may run from -5.2 to 5.2.
                Assert.InRange(t.LocalPosition.Y, -decor.halfExtents.Y - decor.bob, decor.halfExtents.Y + decor.bob);
            }
            return [.. decor.Placed.SelectMany(t => new[] { t.LocalPosition.X, t.LocalPosition.Y, t.LocalScale.X })];
        }

        // Compares floats exactly and in order of placement, so a decoration placed in a different
        // order fails too.
        Assert.Equal(Scatter(), Scatter());
    }

    [Fact]
    public void The_background_leaves_the_shared_random_generator_alone()
    {
        using var test = new TestEngine(seed: 5);
        Rng.InitState(5);
        var expected = Rng.Value;
        // Reading Rng.Value used up a number, so the seed is set again to return to the start of
        // the sequence. If the background then drew even one number, the last read would give a
        // later one than expected.
        Rng.InitState(5);
        GameObject.Instantiate(JellyReach.Platform.Core.Resources.Load(LevelStyles.Resource(1, "Background"))!);
        test.Frame();
        Assert.Equal(expected, Rng.Value);
    }
}
