/*
 * Builds the level selection pages at run time by stamping one template page per chunk of levels.
 * Awake fits the list's scale to the screen shape; Start then runs CreateChunks, which fills the
 * list while it is hidden and fades the paging buttons in afterwards. Without a template or a list
 * it logs an error and builds nothing.
 */
using System.Collections;
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game;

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
            // Height over width: 1080 by 1920 gives 1.78 and a scale of about 1.19; at 2.165 the
            // scale is 1, and taller screens shrink the list.
            var r = Screen.Height / (float)Screen.Width;
            list.Transform.LocalScale = new Vector3((2.165f - r) * 0.5f + 1f);
        }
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
        // With 47 levels and 20 per chunk, the starts are 0, 20 and 40, and the last page gets 7.
        for (var start = 0; start < last; start += LevelData.levelsPerChunk)
        {
            var page = list.AddPage(template.GameObject);
            page.SetActive(true);
            page.GetComponent<UILevelChunk>()!.Init(start, Math.Min(LevelData.levelsPerChunk, last - start));
        }
        list.RemovePage(0);
        // The template is the source for each AddPage call, so it goes only after the loop.
        GameObject.Destroy(template.GameObject);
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
