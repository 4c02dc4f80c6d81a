/*
 * Checks which of five styles a level is built in, first as plain arithmetic on the level number
 * and then on a level that has really been built. The built cases share one helper, which writes a
 * small level with a hill, runs it in a controller world and compares the hill's theme number and
 * material with the expected style.
 */
using JellyReach.Game.Levels;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using static JellyReach.Tests.Game.Levels.ControllerWorld;

namespace JellyReach.Tests.Game.Levels;

/// <summary>A level plays in the style of its chunk on the selection page.</summary>
public class LevelStyleTests
{
    /// <summary>
    /// The cases fit blocks of twenty levels counted from 1: level 40 gives 39 / 20 = 1, level 100
    /// gives 99 / 20 = 4, and level 101 gives 5, which wraps round to 0. Level 0 also gets style 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    [InlineData(40, 1)]
    [InlineData(41, 2)]
    [InlineData(100, 4)]
    [InlineData(101, 0)]
    public void The_style_is_the_chunk_modulo_the_five_styles(int level, int style) => Assert.Equal(style, LevelBuilder.StyleOfLevel(level));

    [Fact]
    public void The_terrain_material_strips_and_decorations_of_a_level_of_the_second_chunk_are_of_the_second_style() => AssertBuiltInStyle(21, "", 1);

    [Theory]
    [InlineData(21, ", \"style\": 3", 3)] // the level's own style over its chunk's
    [InlineData(1, ", \"style\": 0", 0)]
    [InlineData(41, ", \"style\": -1", 2)] // -1: the chunk's, as with no field
    public void A_level_that_names_its_style_is_built_in_it(int level, string fields, int style) => AssertBuiltInStyle(level, fields, style);

    /// <summary>
    /// The hill is authored with the material of style 0, so for another expected style the builder
    /// has to replace it.
    /// </summary>
    private static void AssertBuiltInStyle(int level, string levelFields, int style)
    {
        const string hill = """
            { "name": "Hill", "layer": "ground", "position": [0, -1.5], "components": [
              { "type": "PolygonCollider2D", "fields": { "points": [[-2, 0], [2, 0], [2, -0.5], [-2, -0.5]] } },
              { "type": "MeshFilter" }, { "type": "MeshRenderer", "fields": { "sharedMaterial": { "$resource": "LevelStyle0/Static" } } },
              { "type": "PolygonMesh" } ] }
            """;
        using var world = new ControllerWorld(3, hill + "," + Placeholder("Start", "Blob", 0f, 0f) + "," + Placeholder("Goal", "Target", 5f, -1.5f), levelNumber: level,
            levelFields: levelFields);
        world.Run.Frames(2);
        // Single also fails the test if the level holds no polygon mesh or more than one.
        var mesh = GameObject.FindObjectsOfType<PolygonMesh>().Single();

        Assert.Equal(style, mesh.themeId);
        Assert.Same(Resources.Load<Material>($"LevelStyle{style}/Static"), mesh.GetComponent<MeshRenderer>()!.sharedMaterial);
    }
}
