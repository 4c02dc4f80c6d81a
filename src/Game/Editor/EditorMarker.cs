namespace JellyReach.Game.Editor;

/// <summary>A problem of the layout shown on the piece at fault: <see cref="Piece"/> is its index among the level's pieces
/// (-1 for the level as a whole), <see cref="Field"/> what is wrong in it, <see cref="Message"/> the check's own line.</summary>
public sealed record EditorMarker(int Piece, string Field, string Message);
