using JellyReach.Game.Levels;

namespace JellyReach.Game.Meta;

/// <summary>The in-game level label: chunk and position within it, "Level 3 | 7" for level 47.</summary>
public static class LevelLabel
{
    public static string For(int level)
    {
        var perChunk = LevelData.levelsPerChunk;
        var chunk = (level - 1) / perChunk + 1;
        var position = level % perChunk;
        return $"Level {chunk} | {(position == 0 ? perChunk : position)}";
    }
}
