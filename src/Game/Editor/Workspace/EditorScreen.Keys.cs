using System.Numerics;
using JellyReach.Platform.Input;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Editor.Workspace;

// The keyboard: the shortcuts of every editor.
public sealed partial class EditorScreen
{
    /// <summary>Share of the view's height an arrow key slides it each frame it is held.</summary>
    private const float KeyPanShare = 0.015f;

    // The arrow keys slide the view, the way the view itself would move under them.
    private void PanByKeys()
    {
        var by = Vector2.Zero;
        by.X += PointerInput.KeyHeld(Key.Left) ? 1f : 0f;
        by.X -= PointerInput.KeyHeld(Key.Right) ? 1f : 0f;
        by.Y += PointerInput.KeyHeld(Key.Down) ? 1f : 0f;
        by.Y -= PointerInput.KeyHeld(Key.Up) ? 1f : 0f;
        if (by != Vector2.Zero)
        {
            var centre = new Vector2(Screen.Width, Screen.Height) * 0.5f;
            _view.Pan(centre, centre + by * Screen.Height * KeyPanShare);
        }
    }

    private void HandleKeys()
    {
        if (_tip.HasKeys)
        {
            // Letters typed into the tip are the tip's, not shortcuts.
            return;
        }
        var control = PointerInput.KeyHeld(Key.Control);
        PanByKeys();
        if (control && PointerInput.KeyPressed(Key.LetterZ))
        {
            Undo();
        }
        else if (control && PointerInput.KeyPressed(Key.LetterY))
        {
            Redo();
        }
        else if (control && PointerInput.KeyPressed(Key.LetterC))
        {
            Copy();
        }
        else if (control && PointerInput.KeyPressed(Key.LetterV))
        {
            Paste(_view.ScreenToWorld(PointerInput.Position));
        }
        else if (control && PointerInput.KeyPressed(Key.LetterS))
        {
            Save();
        }
        else if (!control && PointerInput.KeyPressed(Key.LetterG))
        {
            ToggleGrid();
        }
        else if (PointerInput.KeyPressed(Key.Delete))
        {
            DeleteSelection();
        }
        else if (PointerInput.BackPressed)
        {
            // Escape lets go of what is armed or selected, folds the drawer, then leaves: one thing at a time.
            if (_armed is not null)
            {
                _armed = null;
            }
            else if (_session.Selected >= 0)
            {
                Select(-1);
            }
            else if (OpenDrawer != EditorDrawer.None)
            {
                Open(EditorDrawer.None);
            }
            else
            {
                Leave();
            }
        }
    }
}
