using System.Numerics;

namespace JellyReach.Game.Editor;

/// <summary>Where placed points land: on a grid of <see cref="Step"/> metres when it is on, else to the millimetre.</summary>
public sealed class EditorGrid
{
    public const float Millimetre = 0.001f;

    public float Step { get; set; } = 0.1f;

    public bool On { get; set; } = true;

    public Vector2 Snap(Vector2 p) => new(Snap(p.X), Snap(p.Y));

    public float Snap(float v)
    {
        var step = On ? Step : Millimetre;
        // Rounded again to the millimetre so a step of 0.1 writes 0.3, not 0.30000001.
        return MathF.Round(MathF.Round(v / step) * step * 1000f) / 1000f;
    }
}
