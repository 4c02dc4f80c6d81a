using JellyReach.Game.Devices;
using JellyReach.Game.Pieces;
using JellyReach.Game.Shell;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Levels;

/// <summary>
/// The kinds of component a level file (below "Levels/") may hold: the level's settings, placeholders, terrain
/// and its looks, joint markers, chains, pipes, the tutorial hand, and the bodies and joints these are made of.
/// Anything else (a <see cref="GlobalManager"/>, a screen, a working device) is made by the game, never by a level.
/// </summary>
public static class LevelFileComponents
{
    /// <summary>The top folder of the level files.</summary>
    public const string Folder = "Levels";

    public static IReadOnlyList<Type> Types { get; } =
    [
        typeof(Level), typeof(LevelObject), typeof(Target), typeof(Dynamic), typeof(Static), typeof(Teleport),
        typeof(PolygonMesh), typeof(BevelBox), typeof(TerrainSpiky), typeof(Glass), typeof(Ice), typeof(TriangleExplosion),
        typeof(MyJoint), typeof(Chains), typeof(FlexPipe), typeof(FlexPipeElement), typeof(Hand),
        typeof(PolygonCollider2D), typeof(BoxCollider2D), typeof(CircleCollider2D), typeof(Rigidbody2D),
        typeof(HingeJoint2D), typeof(FixedJoint2D), typeof(SpringJoint2D), typeof(DistanceJoint2D),
        typeof(MeshFilter), typeof(MeshRenderer), typeof(SpriteRenderer),
    ];
}
