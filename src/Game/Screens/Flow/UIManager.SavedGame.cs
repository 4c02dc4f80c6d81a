using JellyReach.Game.Screens.Start;
using JellyReach.Platform.Storage;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Flow;

// When the saved progress was damaged, the start screen says so once, in words a player reads.
public partial class UIManager
{
    public const string SavedGameLostText = "Your saved progress could not be read, so the game starts afresh.";
    public const string SavedGameRestoredText = "Your saved progress was damaged and has been restored from an earlier copy.";
    public const string SavedGamePartlyLostText = "Part of your saved progress was damaged; everything else is kept.";

    /// <summary>The words for what opening the preferences lost, or null when nothing needs saying.</summary>
    public static string? SavedGameNotice(PreferenceLoss? loss) => loss switch
    {
        null => null,
        { Everything: true } => SavedGameLostText,
        { AnythingLost: false, FromLastGoodCopy: true } => SavedGameRestoredText,
        { AnythingLost: true } => SavedGamePartlyLostText,
        _ => null,
    };

    /// <summary>Seconds the notice stays on the message line when the start screen has no line of its own for it.</summary>
    private const float SavedGameNoticeSeconds = 6f;

    /// <summary>The start screen's notice line (empty until there is something to say).</summary>
    internal UIText? SavedGameNoticeLine => startPanel?.GetComponent<UIStartPanel>()?.noticeText;

    private void ShowSavedGameNotice()
    {
        if (SavedGameNotice(Prefs.TakeLoss()) is not { } words)
        {
            return;
        }
        // It stays with the start screen of this run only: the loss is told once.
        if (SavedGameNoticeLine is { } line)
        {
            line.text = words;
        }
        else
        {
            message?.Show(words, 0, SavedGameNoticeSeconds);
        }
    }
}
