/*
 * Checks the warning marks that hazards wear while the high contrast setting is on, and the
 * symbols and colours that tell portal pairs apart. Hazard builds one object of each kind, and a
 * frame run through TestEngine lets its marks follow the static ReadingAids setting. The last test
 * needs no engine, as it reads only mesh outlines and palette entries.
 */
using JellyReach.Game.Art;
using JellyReach.Game.Devices;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Devices;

public sealed class HazardMarksTests
{
    public enum Kind
    {
        Saw,
        ElectricBall,
        SpikyTerrain,
        PlainTerrain,
    }

    /// <summary>
    /// Both terrain kinds have the same collider and differ only in TerrainSpiky, so the plain one
    /// shows that the marks come from being a hazard and not from the shape.
    /// </summary>
    private static GameObject Hazard(Kind kind)
    {
        var go = new GameObject(kind.ToString());
        if (kind is Kind.SpikyTerrain or Kind.PlainTerrain)
        {
            go.AddComponent<PolygonCollider2D>().points = [new(-1f, -0.5f), new(1f, -0.5f), new(1f, 0.5f), new(-1f, 0.5f)];
            if (kind == Kind.SpikyTerrain)
            {
                go.AddComponent<TerrainSpiky>();
            }
            return go;
        }
        go.AddComponent<CircleCollider2D>().radius = 0.5f;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        if (kind == Kind.Saw)
        {
            go.AddComponent<Saw>();
        }
        else
        {
            go.AddComponent<Electric>();
        }
        return go;
    }

    [Theory]
    [InlineData(Kind.Saw, true)]
    [InlineData(Kind.ElectricBall, true)]
    [InlineData(Kind.SpikyTerrain, true)]
    [InlineData(Kind.PlainTerrain, false)]
    public void High_contrast_hazards_wear_marks_that_come_and_go_with_the_setting(Kind kind, bool marked)
    {
        using var t = new TestEngine();
        ReadingAids.HighContrastHazards = true;
        var hazard = Hazard(kind);
        t.Frame();

        // A missing component and a component without marks both give null here, so the plain
        // terrain passes either way.
        var marks = hazard.GetComponent<HazardMarks>()?.Marks;
        Assert.Equal(marked, marks is not null);
        if (!marked)
        {
            return;
        }
        // Two colours at least (warning and dark), drawn unlit in front of the hazard.
        var mesh = marks!.GetComponent<MeshFilter>()!.Mesh;
        Assert.True(mesh.HasColors);
        Assert.True(mesh.Colors.ToArray().Distinct().Count() >= 2);
        Assert.True(marks.Transform.LocalPosition.Z < 0f);

        ReadingAids.HighContrastHazards = false;
        t.Frame();
        // The component has to outlive its marks, since it is what brings them back when the
        // setting is switched on again.
        Assert.Null(hazard.GetComponent<HazardMarks>()!.Marks);
        ReadingAids.HighContrastHazards = true;
        t.Frame();
        Assert.NotNull(hazard.GetComponent<HazardMarks>()!.Marks);
    }

    [Fact]
    public void Without_the_setting_a_hazard_carries_no_marks()
    {
        using var t = new TestEngine();
        var saw = Hazard(Kind.Saw);
        t.Frame();
        // The setting is not touched in this test, which therefore rests on it being off at the
        // start.
        Assert.Null(saw.GetComponent<HazardMarks>()!.Marks);
    }

    [Fact]
    public void Every_portal_symbol_has_its_own_outline_and_the_palette_repeats_only_after_seven_pairs()
    {
        // The length of an outline is its number of corners: the circle is drawn with 28, and the
        // star's 10 are five tips and the five notches between them.
        var outlines = Enumerable.Range(0, HazardMarkMeshes.SymbolCount).Select(s => HazardMarkMeshes.SymbolOutline(s, 1f).Length).ToArray();
        // Circle, triangle, square, diamond, star and hexagon: the square and the diamond differ by their corners' places.
        Assert.Equal([28, 3, 4, 4, 10, 6], outlines);
        Assert.NotEqual(HazardMarkMeshes.SymbolOutline(2, 1f)[0], HazardMarkMeshes.SymbolOutline(3, 1f)[0]);
        var colours = Enumerable.Range(0, 7).Select(PortalPalette.For).ToArray();
        Assert.Equal(7, colours.Distinct().Count());
        // Index 7 wraps round to the first colour, so an eighth pair looks like the first by
        // colour alone.
        Assert.Equal(PortalPalette.For(0), PortalPalette.For(7));
    }
}
