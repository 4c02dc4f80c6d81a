using JellyReach.Platform.Storage;

namespace JellyReach.Game;

// When the saved progress was damaged, the start screen says so once, in words a player reads.
public partial class UIManager
{
    /// <summary>Seconds the notice about damaged saved progress stays on the start screen.</summary>
    public const float SavedGameNoticeSeconds = 6f;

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

    private void ShowSavedGameNotice()
    {
        if (SavedGameNotice(Prefs.TakeLoss()) is { } words)
        {
            message?.Show(words, 0, SavedGameNoticeSeconds);
        }
    }
}
