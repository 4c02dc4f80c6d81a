/*
 * Shows and removes the panel of the advert played by AdsStandIn, whose constructor creates this
 * view and whose two events drive it. Changed arrives after Showing has been set or cleared, so
 * one handler both takes the old panel down and builds the next. Ticked arrives on each frame the
 * video plays on and only refreshes the countdown. The view keeps no time of its own: it reads
 * SecondsLeft and hands the close click back to AdsStandIn.
 */
using System.Globalization;
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Platform.Services;

/// <summary>
/// What the desktop stand-in shows while a video plays: a full-screen dark panel over everything with a
/// "video" card, the countdown and a close button (for a rewarded video it says that closing now pays
/// nothing). Kept across scene loads while it is up; gone when the video ends.
/// </summary>
public sealed class AdsStandInView
{
    private readonly AdsStandIn _ads;
    private GameObject? _root;
    private UIText? _countdown;
    private UIText? _closeLabel;
    /// <summary>
    /// The number last written to the countdown, so that its text is set about once a second and
    /// not on each frame.
    /// </summary>
    private int _shownSeconds = -1;

    public AdsStandInView(AdsStandIn ads)
    {
        _ads = ads;
        ads.Changed += OnChanged;
        ads.Ticked += OnTicked;
    }

    /// <summary>The panel on screen, or null.</summary>
    public GameObject? Panel => _root;

    private void OnChanged()
    {
        // The panel may already have been destroyed elsewhere, so it is destroyed here only if it
        // still stands.
        if (_root is not null && !_root.IsDestroyed)
        {
            GameObject.Destroy(_root);
        }
        _root = null;
        // At the end of a video Showing is already null, so nothing is built. Without a current
        // engine there is no panel either, though the video still counts as showing.
        if (_ads.Showing is { } kind && Engine.Current is not null)
        {
            Build(kind);
        }
    }

    private void OnTicked()
    {
        // SecondsLeft rounds up: with 3 seconds in all, 0.4 played still gives 3, and 2.0 played
        // gives 1.
        if (_countdown is null || _ads.SecondsLeft == _shownSeconds)
        {
            return;
        }
        _shownSeconds = _ads.SecondsLeft;
        _countdown.text = _shownSeconds.ToString(CultureInfo.InvariantCulture);
        if (_closeLabel is not null && _ads.Showing == AdKind.Rewarded)
        {
            _closeLabel.text = "Close (no reward)";
        }
    }

    private void Build(AdKind kind)
    {
        var canvas = UIObjects.Canvas("AdvertStandIn", sortingOrder: 1000);
        _root = canvas.GameObject;
        GameObject.DontDestroyOnLoad(_root);
        _root.AddComponent<RectTransform>();
        var back = UIObjects.Image("Backdrop", _root.Transform, new Color(0.05f, 0.04f, 0.1f, 0.94f));
        back.RectTransform.Stretch();
        var card = UIObjects.Image("Video", _root.Transform, new Color(0.18f, 0.16f, 0.3f), 48f);
        card.RectTransform.sizeDelta = new Vector2(900f, 620f);
        card.RectTransform.anchoredPosition = new Vector2(0f, 160f);
        card.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        var title = UIObjects.Text("Title", card.Transform, kind == AdKind.Rewarded ? "Rewarded video" : "Advert", 76f, new Color(1f, 0.85f, 0.3f));
        title.alignment = TextAnchor.UpperCenter;
        title.RectTransform.Stretch(0f, 0f, 0f, 60f);
        var note = UIObjects.Text("Note", card.Transform, "(desktop stand-in: no real advert is shown)", 40f, new Color(0.85f, 0.85f, 0.95f));
        note.alignment = TextAnchor.LowerCenter;
        note.RectTransform.Stretch(0f, 60f, 0f, 0f);
        _countdown = UIObjects.Text("Countdown", card.Transform, "", 220f, new Color(1f, 1f, 1f));
        _countdown.outlineWidth = 10f;
        // SecondsLeft is never below 0, so -1 differs from it and the OnTicked call below fills
        // the empty countdown at once, before the first frame's tick.
        _shownSeconds = -1;
        var close = UIObjects.Button("Close", _root.Transform, kind == AdKind.Rewarded ? "Close (no reward)" : "Close", new Color(0.45f, 0.45f, 0.55f), new Color(1f, 1f, 1f), 52f);
        close.GameObject.GetComponent<RectTransform>()!.sizeDelta = new Vector2(560f, 130f);
        close.GameObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, -380f);
        // Close raises Changed, so the click destroys the very panel that holds this button.
        close.onClick.AddListener(_ads.Close);
        _closeLabel = close.GetComponentInChildren<UIText>();
        OnTicked();
    }
}
