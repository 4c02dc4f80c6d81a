using JellyReach.Game.Pieces;

namespace JellyReach.Game.Levels;

/// <summary>The level's goal; <see cref="touched"/> is set when a blob reaches it.</summary>
public sealed class Target : LevelObject
{
    public bool touched;

    protected override void Awake() => objType = ObjType.Target;
}
