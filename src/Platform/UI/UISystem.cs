using JellyReach.Platform.Core;

namespace JellyReach.Platform.UI;

/// <summary>
/// The interface of one engine: its canvases, the layout of grids and paging lists, the pointer events
/// (sent after the fixed steps, before Update) and the hit test. Canvases stack by
/// <see cref="Canvas.sortingOrder"/>, then by the order they were enabled; inside a canvas, later siblings
/// and children are on top. Runs headless; a drawing backend calls <see cref="Layout"/> and <see cref="Walk"/>.
/// </summary>
public sealed partial class UISystem : IPreUpdateSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = [];
    private int _enableSequence;

    private UISystem(Engine engine) => _engine = engine;

    /// <summary>Runs after the fixed steps' systems have delivered, before Update.</summary>
    public int Order => 0;

    /// <summary>The interface of <paramref name="engine"/>, made on first use.</summary>
    public static UISystem For(Engine engine) => engine.GetService(static e =>
    {
        var s = new UISystem(e);
        e.AddPreUpdateSystem(s);
        return s;
    });

    /// <summary>The interface of the current engine.</summary>
    public static UISystem Current => For(Engine.RequireCurrent());

    /// <summary>Enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>How far (pixels) a held pointer moves before a press becomes a drag: 1% of the screen's shorter side, at least 5.</summary>
    public float DragThreshold => Math.Max(5f, 0.01f * Math.Min(_engine.Input.ScreenWidth, _engine.Input.ScreenHeight));

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.EnableSequence = ++_enableSequence;
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    public void Tick()
    {
        Layout();
        DispatchPointer();
    }

    /// <summary>Places the children of every grid and paging list. Runs before the pointer events and before drawing.</summary>
    public void Layout()
    {
        var canvases = Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (IsRoot(canvases[i]))
            {
                LayoutTree(canvases[i].Transform);
            }
        }
    }

    private static void LayoutTree(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        if (go.GetComponent<ILayoutGroup>() is { } group && group is Behaviour { IsActiveAndEnabled: true })
        {
            group.Arrange();
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            LayoutTree(t.GetChild(i));
        }
    }

    /// <summary>Visits every visible graphic of every canvas, bottom to top.</summary>
    public void Walk(IUIDrawVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        var canvases = Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !IsRoot(c))
            {
                continue;
            }
            visitor.BeginCanvas(c, c.ScaleFactor);
            for (var k = 0; k < c.Transform.ChildCount; k++)
            {
                WalkTree(c.Transform.GetChild(k), visitor, 1f);
            }
        }
    }

    private static void WalkTree(Transform t, IUIDrawVisitor visitor, float parentAlpha)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var alpha = parentAlpha;
        if (go.GetComponent<CanvasGroup>() is { Enabled: true } g)
        {
            alpha *= MathUtil.Clamp01(g.alpha);
        }
        var rect = go.GetComponent<RectTransform>();
        if (rect is not null)
        {
            var comps = go.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is UIGraphic { Enabled: true } graphic)
                {
                    visitor.Draw(graphic, rect, graphic.color.A * alpha);
                }
            }
        }
        if (t.ChildCount == 0)
        {
            return;
        }
        var mask = rect is not null && go.GetComponent<RectMask>() is { Enabled: true };
        if (mask)
        {
            visitor.BeginMask(rect!);
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            WalkTree(t.GetChild(i), visitor, alpha);
        }
        if (mask)
        {
            visitor.EndMask(rect!);
        }
    }

    /// <summary>A canvas inside another is drawn and hit as part of it, in its place among its siblings.</summary>
    private static bool IsRoot(Canvas c) => c.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    // Sorted on each use: a canvas's sortingOrder is a plain field that may change at any time.
    private void SortCanvases() =>
        _canvases.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.EnableSequence.CompareTo(b.EnableSequence));
}
