using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Confirm;

/// <summary>
/// A question over the screen with a yes and a no button: asked before something that cannot be undone
/// (quitting the game, erasing progress). The answer closes it; yes then does what was asked.
/// </summary>
public sealed class UIConfirmPanel : Behaviour
{
    public UIText? question;
    public UIText? yesLabel;

    private Action? onYes;

    /// <summary>Whether the question is up.</summary>
    public bool IsOpen => GameObject.ActiveInHierarchy;

    /// <summary>Shows <paramref name="text"/> with <paramref name="yes"/> on the yes button, which then runs <paramref name="action"/>.</summary>
    public void Ask(string text, string yes, Action action)
    {
        if (question is not null)
        {
            question.text = text;
        }
        if (yesLabel is not null)
        {
            yesLabel.text = yes;
        }
        onYes = action;
        GameObject.SetActive(true);
    }

    public void OnYes()
    {
        var action = onYes;
        Close();
        action?.Invoke();
    }

    public void OnNo() => Close();

    private void Close()
    {
        onYes = null;
        GameObject.SetActive(false);
    }
}
