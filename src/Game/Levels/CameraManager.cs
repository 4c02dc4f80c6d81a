using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Levels;

/// <summary>
/// On the main camera: eases the camera towards a point in front of <see cref="viewRect"/>, far enough
/// back to show its whole width. The level controller writes the rectangle each frame of play; disabling
/// the component (a lost level) freezes the camera where it stands.
/// </summary>
public sealed class CameraManager : Behaviour
{
    /// <summary>Share of the remaining way the camera covers each frame.</summary>
    public const float EaseDivisor = 35f;

    /// <summary>The nearest the camera comes to the level plane.</summary>
    public const float MinDistance = 14f;

    public bool replayMode;
    public Vector2 focusPoint;
    public GameObject? target;
    public GameObject? character;
    public float maxCamOffset;

    /// <summary>The rectangle to frame, world units; the scene's value until the first play.</summary>
    public Rect viewRect;

    public Vector2 targetCorrectedPos;

    /// <summary>How far in front of the level plane the camera stands for <see cref="viewRect"/>: twice its width, never nearer than <see cref="MinDistance"/>.</summary>
    public float Distance => MathF.Max(MinDistance, 2f * viewRect.Width);

    /// <summary>Jumps to the framing position at once.</summary>
    public void SetToStartPos()
    {
        Log.Info("setting camera to start pos, rect: " + viewRect);
        var centre = viewRect.Center;
        Transform.Position = new Vector3(centre.X, centre.Y, -Distance);
    }

    protected override void LateUpdate()
    {
        // Per frame, not per second: at 60 frames a second this covers about 82 % of a change within one second.
        var p = Transform.Position;
        var centre = viewRect.Center;
        var z = p.Z - ((Distance + p.Z) / EaseDivisor);
        var x = p.X + ((centre.X - p.X) / EaseDivisor);
        var y = p.Y + ((centre.Y - p.Y) / EaseDivisor);
        Transform.Position = new Vector3(x, y, z);
    }
}
