using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Kit;

/// <summary>
/// Keeps the whole 1080×1920 layout on screen whatever the window's shape: a window wider than 9:16 (a
/// full screen on a landscape monitor) scales the canvas by its height, a narrower one by its width.
/// </summary>
public sealed class CanvasFit : Behaviour
{
    private Canvas? canvas;

    protected override void Awake() => canvas = GetComponent<Canvas>();

    protected override void Update() => Fit();

    public void Fit()
    {
        if (canvas is null || Screen.Height <= 0)
        {
            return;
        }
        var wide = Screen.Width * canvas.referenceResolution.Y >= Screen.Height * canvas.referenceResolution.X;
        canvas.matchWidthOrHeight = wide ? 1f : 0f;
    }
}
