using System.Collections;
using System.Numerics;
using JellyReach.Game.Editor.OwnLevels;
using JellyReach.Game.Levels;
using JellyReach.Game.Screens.Flow;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.LevelSelect;

/// <summary>
/// The level selection screen: one page of up to 20 level buttons per chunk, in a paging list with next and
/// previous buttons. The pages are made from the page template the first time the screen is shown.
/// </summary>
public sealed class UILevelsPanel : Behaviour
{
    protected override void Awake()
    {
        if (GetComponentInChildren<ScrollSnap>(includeInactive: true) is { } list)
        {
            list.Transform.LocalScale = new Vector3(ListScale(Screen.Width, Screen.Height));
        }
    }

    /// <summary>Largest scale of the list: a 16:9 portrait screen's. Wider windows (a landscape full screen) keep it, so the pages stay on screen.</summary>
    public const float MaxListScale = 1.19f;

    /// <summary>The paging list's scale on a screen of that many pixels: 1 at a height of 2.165 widths, growing as the screen gets wider.</summary>
    public static float ListScale(int width, int height)
    {
        var r = height / (float)Math.Max(width, 1);
        return Math.Min((2.165f - r) * 0.5f + 1f, MaxListScale);
    }

    protected override void Start() => StartCoroutine(nameof(CreateChunks));

    public IEnumerator CreateChunks()
    {
        var template = GetComponentInChildren<UILevelChunk>(includeInactive: true);
        var list = GetComponentInChildren<ScrollSnap>(includeInactive: true);
        if (template is null || list is null)
        {
            Log.Error("Level selection: the layout has no page template or no paging list");
            yield break;
        }
        template.GameObject.SetActive(false);
        NavigationAlpha(list, 0f, 0f);
        list.GameObject.SetActive(false);
        Log.Info($"Level selection: {GlobalManager.lastLevel} levels");
        var last = GlobalManager.lastLevel;
        for (var start = 0; start < last; start += LevelData.levelsPerChunk)
        {
            var page = list.AddPage(template.GameObject);
            page.SetActive(true);
            page.GetComponent<UILevelChunk>()!.Init(start, Math.Min(LevelData.levelsPerChunk, last - start));
        }
        list.RemovePage(0);
        GameObject.Destroy(template.GameObject);
        if (list.content is { } pages)
        {
            JellyReach.Game.Screens.LevelSelect.MyLevelsPages.Add(pages.Transform, PlayerLevels.List(PlayerLevels.Folder));
        }
        yield return WaitForEndOfFrame.Instance;
        list.GameObject.SetActive(true);
        NavigationAlpha(list, 1f, 0.3f);
    }

    private static void NavigationAlpha(ScrollSnap list, float alpha, float seconds)
    {
        if (list.nextButton is { } next)
        {
            UIManager.FadeGO(next.GameObject, alpha, seconds);
        }
        if (list.prevButton is { } previous)
        {
            UIManager.FadeGO(previous.GameObject, alpha, seconds);
        }
    }
}
