using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.UI;

public sealed partial class UISystem
{
    /// <summary>The topmost object whose graphic catches the screen point (pixels, origin bottom left), or null.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        var canvases = Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i].IsActiveAndEnabled && IsRoot(canvases[i]) && TopHit(canvases[i].Transform, screen) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>True when some graphic catches the screen point: the pointer is over the interface.</summary>
    public bool IsOverUI(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>Fills <paramref name="results"/> with every object whose graphic catches the point, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var canvases = Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i].IsActiveAndEnabled && IsRoot(canvases[i]))
            {
                CollectHits(canvases[i].Transform, screen, results);
            }
        }
    }

    // Children are above their parent and later siblings above earlier ones: search in reverse drawing order.
    private static GameObject? TopHit(Transform t, Vector2 screen)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return null;
        }
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            if (TopHit(t.GetChild(i), screen) is { } hit)
            {
                return hit;
            }
        }
        return Catches(t.GameObject, screen) ? t.GameObject : null;
    }

    private static void CollectHits(Transform t, Vector2 screen, List<GameObject> results)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return;
        }
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            CollectHits(t.GetChild(i), screen, results);
        }
        if (Catches(t.GameObject, screen))
        {
            results.Add(t.GameObject);
        }
    }

    private static bool Catches(GameObject go, Vector2 screen)
    {
        if (go.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }
        var comps = go.Components;
        var target = false;
        for (var i = 0; i < comps.Count && !target; i++)
        {
            target = comps[i] is UIGraphic { raycastTarget: true, Enabled: true };
        }
        return target && rect.ContainsScreenPoint(screen) && UIHierarchy.BlocksRaycasts(go.Transform) && UIHierarchy.InsideMasks(go.Transform, screen);
    }
}
