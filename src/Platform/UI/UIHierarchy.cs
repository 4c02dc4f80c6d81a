using JellyReach.Platform.Core;

namespace JellyReach.Platform.UI;

/// <summary>Walks of the interface tree shared by layout, hit tests and drawing.</summary>
public static class UIHierarchy
{
    /// <summary>The product of the alphas of the enabled <see cref="CanvasGroup"/>s from <paramref name="t"/> up to the root.</summary>
    public static float GroupAlpha(Transform t)
    {
        var a = 1f;
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<CanvasGroup>() is { Enabled: true } g)
            {
                a *= MathUtil.Clamp01(g.alpha);
            }
        }
        return a;
    }

    /// <summary>False when an enabled <see cref="CanvasGroup"/> from <paramref name="t"/> up lets the pointer through.</summary>
    public static bool BlocksRaycasts(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, blocksRaycasts: false })
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>False when an enabled <see cref="CanvasGroup"/> from <paramref name="t"/> up is not interactable.</summary>
    public static bool GroupsInteractable(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, interactable: false })
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>False when the screen point lies outside a <see cref="RectMask"/> above <paramref name="t"/>.</summary>
    public static bool InsideMasks(Transform t, System.Numerics.Vector2 screen)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<RectMask>() is { Enabled: true } mask && mask.GetComponent<RectTransform>() is { } rt && !rt.ContainsScreenPoint(screen))
            {
                return false;
            }
        }
        return true;
    }
}
