using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Kit;

/// <summary>Moves a top bar down, once at start, by the screen's unsafe bottom edge in canvas units (nothing on the desktop, whose safe area is the whole window).</summary>
public sealed class IphoneXTopFitter : Behaviour
{
    protected override void Start()
    {
        var scale = GetComponentInParentCanvas()?.ScaleFactor ?? 1f;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p - new Vector3(0f, Screen.SafeArea.Y / scale, 0f);
    }

    private Canvas? GetComponentInParentCanvas() => GameObject.GetComponentInParent<Canvas>();
}
