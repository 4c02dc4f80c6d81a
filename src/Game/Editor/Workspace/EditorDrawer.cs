namespace JellyReach.Game.Editor.Workspace;

/// <summary>The drawers of the portrait editor's tool strip, in its order; one is open at a time, or none.</summary>
public enum EditorDrawer
{
    None,
    Place,
    Level,
    Piece,
}
