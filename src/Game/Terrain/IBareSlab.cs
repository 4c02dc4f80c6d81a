namespace JellyReach.Game.Terrain;

/// <summary>
/// Marks a component (glass) whose piece takes the terrain slab alone: no top-edge runs, hence no
/// surface strips, and no decorations.
/// </summary>
public interface IBareSlab;
