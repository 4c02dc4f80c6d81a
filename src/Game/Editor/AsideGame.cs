using JellyReach.Platform.Core;
using JellyReach.Platform.Services;
using JellyReach.Platform.Storage;

namespace JellyReach.Game.Editor;

/// <summary>
/// A level played beside the player's own game (the editor's test play, a "My levels" row): its tree is
/// placed in a fresh "GamePlay", on preferences and analytics of its own, so nothing of the play reaches the
/// player's progress; <see cref="End"/> gives the player's back.
/// </summary>
public sealed class AsideGame
{
    private IPreferenceStore? _playerPrefs;
    private IAnalyticsService? _playerAnalytics;

    /// <summary>The level being played, or null.</summary>
    public GameObject? Tree { get; private set; }

    /// <summary>Whether the player's preferences are set aside.</summary>
    public bool Running => _playerPrefs is not null;

    public void Begin(GameObject tree)
    {
        Tree = tree;
        if (!Running)
        {
            _playerPrefs = Prefs.Store;
            _playerAnalytics = Analytics.Service;
            Prefs.Store = new MemoryPreferenceStore();
            Analytics.Service = Analytics.None;
        }
    }

    /// <summary>Places the level in the scene being built.</summary>
    public void PlaceTree()
    {
        if (Tree is { } tree)
        {
            GameObject.Instantiate(tree).Name = tree.Name;
        }
    }

    public void End()
    {
        if (_playerPrefs is { } playerPrefs)
        {
            Prefs.Store = playerPrefs;
            Analytics.Service = _playerAnalytics ?? Analytics.None;
            _playerPrefs = null;
            _playerAnalytics = null;
        }
        Tree = null;
    }
}
