using JellyReach.Game.Devices;
using JellyReach.Game.Levels;
using JellyReach.Game.Terrain;

namespace JellyReach.Game.Editor;

/// <summary>The sensible range of every number the editor's panel sets, by component and field.</summary>
public static class FieldRanges
{
    /// <summary>Rotation in degrees, any turn either way.</summary>
    public static readonly FieldRange Rotation = new(-180f, 180f, 1f);

    /// <summary>Scale on each axis: from a fifth to ten times the piece's size.</summary>
    public static readonly FieldRange Scale = new(0.2f, 10f, 0.05f);

    private static readonly Dictionary<(string Component, string Field), FieldRange> Table = new()
    {
        [(nameof(Level), "goo")] = new(1f, 20f, 1f),
        [(nameof(Level), "threeStarBlobs")] = new(0f, 20f, 1f),
        [(nameof(Level), "twoStarBlobs")] = new(0f, 20f, 1f),
        [(nameof(Level), "style")] = new(-1f, 4f, 1f),
        [(nameof(Level), "distToDeathLine")] = new(0.5f, 20f, 0.5f),
        [(nameof(MyJoint), "motorSpeed")] = new(-360f, 360f, 5f),
        [(nameof(FlexPipe), "spring")] = new(1f, 30f, 0.5f),
        [(nameof(Glass), "breakImpulse")] = new(1f, 200f, 1f),
        [(nameof(BevelBox), "bevel")] = new(0f, 0.3f, 0.01f),
        [("Rigidbody2D", "mass")] = new(0.1f, 100f, 0.1f),
        [("Rigidbody2D", "angularDrag")] = new(0f, 10f, 0.05f),
        [("Rigidbody2D", "drag")] = new(0f, 10f, 0.05f),
        [("CircleCollider2D", "radius")] = new(0.05f, 5f, 0.05f),
    };

    /// <summary>The range of <paramref name="component"/>.<paramref name="field"/>, or null when the panel does not set it.</summary>
    public static FieldRange? Of(string component, string field) => Table.GetValueOrDefault((component, field));

    /// <summary>Every field the panel sets on components of type <paramref name="component"/>.</summary>
    public static IEnumerable<string> FieldsOf(string component) => Table.Keys.Where(k => k.Component == component).Select(k => k.Field);
}
