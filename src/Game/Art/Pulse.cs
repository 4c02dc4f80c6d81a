using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Game.Art;

/// <summary>
/// Breathes its object's local scale gently around the scale it had when it started: up by
/// <see cref="amount"/> and back once every <see cref="period"/> seconds, on the game clock.
/// </summary>
public sealed class Pulse : Behaviour
{
    /// <summary>Largest growth, as a fraction of the rest scale.</summary>
    public float amount = 0.08f;

    /// <summary>Seconds of one breath.</summary>
    public float period = 1.6f;

    private Vector3 restScale = Vector3.One;
    private float startTime;

    protected override void Start()
    {
        restScale = Transform.LocalScale;
        startTime = Time.GameTime;
    }

    protected override void Update()
    {
        var phase = (Time.GameTime - startTime) / MathF.Max(period, 0.01f);
        var swell = 0.5f - (0.5f * MathF.Cos(phase * 2f * MathF.PI));
        Transform.LocalScale = restScale * (1f + (amount * swell));
    }
}
