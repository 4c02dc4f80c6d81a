using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.LevelSelect;

/// <summary>One page of the level selection: the chunk's title over its style's background and a grid of
/// level buttons copied from the button template.</summary>
public sealed class UILevelChunk : Behaviour
{
    public UIImage? bg;
    public UIText? title;

    /// <summary>Fills the page with <paramref name="length"/> buttons for levels startIndex + 1 onwards.</summary>
    public void Init(int startIndex, int length)
    {
        var template = GetComponentInChildren<UIButtonLevel>(includeInactive: true);
        if (template is null)
        {
            Log.Error($"{GameObject.Path}: the page has no level button template");
            return;
        }
        var parent = template.Transform.Parent;
        for (var n = 1; n <= length; n++)
        {
            var copy = GameObject.Instantiate(template.GameObject, parent);
            copy.SetActive(true);
            var level = startIndex + n;
            // The button shows the level's own number, the one its play and the win screen speak of, not its place in the chunk.
            copy.GetComponent<UIButtonLevel>()!.Init(level, GlobalManager.GetLevelResults(level));
            copy.GetComponent<Button>()?.onClick.AddListener(() => (GlobalManager.levelManager?.GetComponent<UIManager>() ?? UIManager.Instance)?.OnChooseLevel(level));
        }
        var chunk = startIndex / LevelData.levelsPerChunk;
        if (bg is not null)
        {
            bg.sprite = LevelStylePictures.Background(chunk % LevelData.themesAmount);
        }
        if (title is not null)
        {
            title.text = LevelData.GetTitle(chunk);
        }
        template.Transform.SetParent(Transform.Parent?.Parent, worldPositionStays: false);
        GameObject.Destroy(template.GameObject);
    }
}
