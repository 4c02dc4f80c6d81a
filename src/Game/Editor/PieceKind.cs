namespace JellyReach.Game.Editor;

/// <summary>What a direct child of a level is, as the editor shows and places it.</summary>
public enum PieceKind
{
    Terrain,
    Blob,
    Target,
    Saw,
    ElectricBall,
    Bomb,
    Crate,
    Ball,
    Portal,
    Block,
    Chain,
    Joint,
    Pipe,
    Tip,
    Decoration,
}
