using JellyReach.Platform.Core;

namespace JellyReach.Platform.UI;

/// <summary>
/// A horizontal paging list: the children of <see cref="content"/> are pages as wide and tall as this
/// object's rectangle (the viewport, which clips them), side by side. Drag it with the pointer or use
/// <see cref="NextScreen"/> and <see cref="PreviousScreen"/> (wired to <see cref="nextButton"/> and
/// <see cref="prevButton"/>, which are interactable only when there is a page that way); on release it
/// eases to a page: the nearest one, or the next one in the drag's direction once the drag covered
/// <see cref="swipeThreshold"/> of a page. Easing runs on unscaled time, so it works in a paused game.
/// </summary>
public sealed partial class ScrollSnap : Behaviour, ILayoutGroup, IDragHandler
{
    /// <summary>The object whose children are the pages (the first child when not set).</summary>
    public RectTransform? content;
    public Button? nextButton;
    public Button? prevButton;
    public int startingPage;

    /// <summary>Fraction of a page width a drag must cover to turn to the next page.</summary>
    public float swipeThreshold = 0.15f;

    /// <summary>How fast it eases to the chosen page (per second; higher is snappier).</summary>
    public float snapSpeed = 12f;

    private float _position;
    private float _dragStart;
    private bool _dragging;
    private int _page;
    private bool _startPending;
    private Button? _wiredNext;
    private Button? _wiredPrev;
    private Action? _next;
    private Action? _previous;

    /// <summary>Called with the page index when <see cref="CurrentPage"/> changes.</summary>
    public event Action<int>? PageChanged;

    /// <summary>The page it shows or is easing to.</summary>
    public int CurrentPage => _page;

    /// <summary>Where the list is, in pages: 0 shows the first page, 1.5 half of the second and half of the third.</summary>
    public float Position => _position;

    public bool IsDragging => _dragging;

    public int PageCount
    {
        get
        {
            var holder = Content;
            if (holder is null)
            {
                return 0;
            }
            var n = 0;
            for (var i = 0; i < holder.Transform.ChildCount; i++)
            {
                if (!holder.Transform.GetChild(i).GameObject.IsDestroyed)
                {
                    n++;
                }
            }
            return n;
        }
    }

    private RectTransform? Content =>
        content ?? (Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<RectTransform>() : null);

    protected override void Awake()
    {
        if (GetComponent<RectMask>() is null)
        {
            GameObject.AddComponent<RectMask>();
        }
    }

    protected override void OnEnable() => WireButtons();

    protected override void OnDisable()
    {
        _wiredNext?.onClick.RemoveListener(_next!);
        _wiredPrev?.onClick.RemoveListener(_previous!);
        _wiredNext = null;
        _wiredPrev = null;
        _dragging = false;
    }

    /// <summary>Hooks the list to the buttons in its fields (again when a field was changed since).</summary>
    private void WireButtons()
    {
        _next ??= NextScreen;
        _previous ??= PreviousScreen;
        if (!ReferenceEquals(_wiredNext, nextButton))
        {
            _wiredNext?.onClick.RemoveListener(_next);
            nextButton?.onClick.AddListener(_next);
            _wiredNext = nextButton;
        }
        if (!ReferenceEquals(_wiredPrev, prevButton))
        {
            _wiredPrev?.onClick.RemoveListener(_previous);
            prevButton?.onClick.AddListener(_previous);
            _wiredPrev = prevButton;
        }
    }

    protected override void Start()
    {
        _startPending = true;
        ShowStartingPage();
    }

    /// <summary>Shows <see cref="startingPage"/> once there are pages (they may be added after the list starts).</summary>
    private void ShowStartingPage()
    {
        if (!_startPending || PageCount == 0)
        {
            return;
        }
        _startPending = false;
        _page = Math.Clamp(startingPage, 0, PageCount - 1);
        _position = _page;
    }

    protected override void Update()
    {
        if (_dragging)
        {
            return;
        }
        var gap = _page - _position;
        var k = 1f - MathF.Exp(-Math.Max(snapSpeed, 0f) * Time.UnscaledDeltaTime);
        _position = MathF.Abs(gap) < 1e-3f ? _page : _position + (gap * k);
    }
}
