/*
 * Turns key presses into editor commands through a single else-if chain, so one call runs at most
 * one command and an earlier branch wins when several keys go down together.
 */
using JellyReach.Platform.Input;

namespace JellyReach.Game;

// The keyboard: the shortcuts of every editor.
public sealed partial class EditorScreen
{
    private void HandleKeys()
    {
        var control = PointerInput.KeyHeld(Key.Control);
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
            // The copy lands under the pointer, so the screen position is first converted to level
            // coordinates.
            Paste(_view.ScreenToWorld(PointerInput.Position));
        }
        else if (control && PointerInput.KeyPressed(Key.LetterS))
        {
            Save();
        }
        else if (!control && PointerInput.KeyPressed(Key.LetterG))
        {
            // Control must be up here, unlike for the shortcuts above; Delete and Escape below
            // ignore it.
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
                // Index -1 stands for no selection. With a piece armed, another selected and a
                // drawer open, leaving takes four presses.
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
