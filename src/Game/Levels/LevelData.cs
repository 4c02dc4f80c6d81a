using JellyReach.Platform.Core;

namespace JellyReach.Game.Levels;

/// <summary>
/// The fixed catalogue of the game's content: the order that maps a level number to the index of its
/// authored level ("Level" followed by the index), the chunks of the selection screen and their titles.
/// </summary>
public static class LevelData
{
    /// <summary>Levels per chunk of the selection screen; the chunk of level n is (n - 1) / levelsPerChunk.</summary>
    public const int levelsPerChunk = 20;

    /// <summary>Number of visual themes; <see cref="GetThemesAmount"/> answers 5 whatever this holds.</summary>
    public static int themesAmount
    {
        // Read by tools before any run too: then the shipped number.
        get => Engine.Current is { } engine ? GameRunState.Of(engine).ThemesAmount : GameRunState.DefaultThemesAmount;
        set => GameRunState.Current.ThemesAmount = value;
    }

    /// <summary>The active order: the identity on 0 to 137.</summary>
    public static readonly int[] levels = BuildIdentity(138);

    /// <summary>An alternative order, a rearrangement of 0 to 137. Carried in <see cref="order"/>, selected by nothing.</summary>
    public static readonly int[] newLevels =
    [
        0, 1, 2, 3, 4, 5, 6, 7, 13, 9, 10, 11, 12, 8, 14, 15, 16, 17, 18, 25, 20, 21, 22, 27, 24, 19, 26, 23, 28, 35,
        30, 31, 38, 33, 34, 29, 36, 37, 32, 39, 41, 40, 42, 44, 43, 48, 46, 53, 45, 55, 50, 51, 52, 47, 54, 49, 56, 57,
        62, 59, 68, 61, 58, 72, 64, 65, 66, 74, 60, 69, 70, 78, 63, 73, 67, 75, 84, 77, 71, 79, 95, 81, 82, 83, 76, 85,
        86, 90, 88, 89, 87, 91, 92, 93, 102, 80, 96, 97, 98, 99, 100, 101, 94, 103, 104, 105, 106, 107, 108, 115, 110,
        111, 113, 112, 114, 109, 116, 117, 123, 119, 120, 125, 122, 118, 126, 121, 124, 133, 128, 132, 130, 135, 129,
        127, 134, 131, 136, 137,
    ];

    /// <summary>An alternative order: 0 to 137 in rising order with the teleport levels 138 to 149 standing
    /// between them. Carried in <see cref="order"/>, selected by nothing.</summary>
    public static readonly int[] levelsTeleport = BuildTeleportOrder();

    /// <summary>The orders by name; only "levels" is looked up.</summary>
    public static readonly IReadOnlyDictionary<string, int[]> order = new Dictionary<string, int[]>
    {
        ["levels"] = levels,
        ["newLevels"] = newLevels,
        ["levelsTeleport"] = levelsTeleport,
    };

    /// <summary>Chunk titles by chunk index.</summary>
    public static readonly string[] chunksTitles =
    [
        "Easy peasy", "Piece of cake", "Let's rock", "I'm good", "Hard rocking", "Iron Slug", "Mission impossible", "Nerd's corner",
    ];

    /// <summary>The authored level index of level number <paramref name="i"/>, or -1 when the order has no such entry.</summary>
    public static int GetLevelIndex(int i)
    {
        var active = order["levels"];
        return i >= 0 && i < active.Length ? active[i] : -1;
    }

    /// <summary>The title of chunk <paramref name="i"/>; "" for a chunk without one.</summary>
    public static string GetTitle(int i) => i >= 0 && i < chunksTitles.Length ? chunksTitles[i] : "";

    public static int GetThemesAmount() => 5;

    private static int[] BuildIdentity(int count)
    {
        var a = new int[count];
        for (var i = 0; i < count; i++)
        {
            a[i] = i;
        }
        return a;
    }

    private static int[] BuildTeleportOrder()
    {
        // Positions of the indices 138, 139, … 149; the ordinary levels fill the other places in rising order.
        int[] teleportPositions = [15, 26, 37, 48, 59, 70, 81, 92, 103, 114, 125, 138];
        var a = new int[150];
        var next = 0;
        for (var pos = 0; pos < a.Length; pos++)
        {
            var k = Array.IndexOf(teleportPositions, pos);
            a[pos] = k >= 0 ? 138 + k : next++;
        }
        return a;
    }
}
