using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.UI;

public sealed partial class ScrollSnap
{
    /// <summary>How far past the first or last page a drag may pull, in pages.</summary>
    private const float Overscroll = 0.25f;

    /// <summary>Turns to the next page; nothing on the last.</summary>
    public void NextScreen() => GoToScreen(_page + 1);

    /// <summary>Turns to the previous page; nothing on the first.</summary>
    public void PreviousScreen() => GoToScreen(_page - 1);

    /// <summary>Eases to page <paramref name="index"/>, kept within the pages there are.</summary>
    public void GoToScreen(int index)
    {
        var page = Math.Clamp(index, 0, Math.Max(PageCount - 1, 0));
        if (page == _page)
        {
            return;
        }
        _page = page;
        PageChanged?.Invoke(page);
    }

    /// <summary>Shows page <paramref name="index"/> at once, without easing.</summary>
    public void JumpToScreen(int index)
    {
        GoToScreen(index);
        _position = _page;
    }

    /// <summary>Adds a copy of <paramref name="page"/> (a template or a scene object) as the last page and returns the copy.</summary>
    public GameObject AddPage(GameObject page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var holder = Content ?? throw new InvalidOperationException($"{GameObject.Path}: the paging list has no content object to hold pages.");
        return GameObject.Instantiate(page, holder.Transform);
    }

    /// <summary>Removes the page at <paramref name="index"/> (destroyed at the end of the frame, gone from the list at once).</summary>
    public void RemovePage(int index)
    {
        var holder = Content;
        var count = PageCount;
        if (holder is null || index < 0 || index >= count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{GameObject.Path}: the paging list has {count} pages.");
        }
        var page = holder.Transform.GetChild(index).GameObject;
        page.Transform.SetParent(null, worldPositionStays: false);
        page.SetActive(false);
        GameObject.Destroy(page);
        if (_page >= count - 1)
        {
            GoToScreen(count - 2);
        }
    }

    /// <summary>
    /// The page a drag released at <paramref name="position"/> (pages) lands on, having started on
    /// <paramref name="startPage"/>: the nearest page once it moved half a page or more, else the neighbour
    /// in its direction once it moved <paramref name="threshold"/> of a page, else the start page.
    /// </summary>
    public static int ChoosePage(int startPage, float position, int pageCount, float threshold)
    {
        var moved = position - startPage;
        var page = MathF.Abs(moved) >= 0.5f ? (int)MathF.Round(position)
            : MathF.Abs(moved) >= threshold ? startPage + Math.Sign(moved)
            : startPage;
        return Math.Clamp(page, 0, Math.Max(pageCount - 1, 0));
    }

    void IDragHandler.OnBeginDrag(PointerEventData e)
    {
        _dragging = true;
        _dragStart = _position;
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        var width = PageWidthPixels();
        if (width <= 0f)
        {
            return;
        }
        // Dragging left brings the next page in.
        _position = Math.Clamp(_position - (e.Delta.X / width), -Overscroll, Math.Max(PageCount - 1, 0) + Overscroll);
    }

    void IDragHandler.OnEndDrag(PointerEventData e)
    {
        _dragging = false;
        var start = (int)MathF.Round(_dragStart);
        GoToScreen(ChoosePage(start, _position, PageCount, swipeThreshold));
    }

    /// <summary>A page's width on the screen, in pixels (scales and turns of the list included).</summary>
    private float PageWidthPixels()
    {
        if (GetComponent<RectTransform>() is not { } viewport)
        {
            return 0f;
        }
        var m = viewport.LocalToScreen;
        return viewport.Size.X * new Vector2(m.M11, m.M12).Length();
    }

    public void Arrange()
    {
        ShowStartingPage();
        UpdateButtons();
        if (GetComponent<RectTransform>() is not { } viewport || Content is not { } holder)
        {
            return;
        }
        var page = viewport.Size;
        holder.anchorMin = Vector2.Zero;
        holder.anchorMax = new Vector2(0f, 1f);
        holder.pivot = new Vector2(0f, 0.5f);
        holder.sizeDelta = new Vector2(page.X * PageCount, 0f);
        holder.anchoredPosition = new Vector2(-_position * page.X, 0f);
        var index = 0;
        for (var i = 0; i < holder.Transform.ChildCount; i++)
        {
            var child = holder.Transform.GetChild(i).GameObject;
            if (child.IsDestroyed || child.GetComponent<RectTransform>() is not { } rt)
            {
                continue;
            }
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = new Vector2(0f, 1f);
            rt.sizeDelta = new Vector2(page.X, 0f);
            rt.anchoredPosition = new Vector2((index + rt.pivot.X) * page.X, 0f);
            index++;
        }
    }

    private void UpdateButtons()
    {
        if (IsActiveAndEnabled)
        {
            WireButtons();
        }
        if (prevButton is not null)
        {
            prevButton.interactable = _page > 0;
        }
        if (nextButton is not null)
        {
            nextButton.interactable = _page < PageCount - 1;
        }
    }
}
