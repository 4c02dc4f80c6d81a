using JellyReach.Platform.Core;

namespace JellyReach.Game.Devices;

/// <summary>How a shatter throws its pieces: glass lets them drop, a triangle explosion blows them apart.</summary>
public sealed class DebrisVariant
{
    /// <summary>Glass: one face per piece, a push of 0.001 to 0.002 within 1 m (the pieces practically drop), default layer; the shards then burst apart a little.</summary>
    public static readonly DebrisVariant Glass = new(doubleSided: false, radius: 1f, layer: null, scatter: 1.2f, static () => CosmeticRng.Range(0.001f, 0.002f));

    /// <summary>Triangle explosion: both faces, 300 to 499 within 5 m, the layer "particle".</summary>
    public static readonly DebrisVariant Strong = new(doubleSided: true, radius: 5f, layer: "particle", scatter: 0f, static () => CosmeticRng.Range(300, 500));

    private readonly Func<float> _strength;

    private DebrisVariant(bool doubleSided, float radius, string? layer, float scatter, Func<float> strength)
    {
        Scatter = scatter;
        DoubleSided = doubleSided;
        Radius = radius;
        Layer = layer;
        _strength = strength;
    }

    /// <summary>Each piece draws both faces (0, 1, 2, 2, 1, 0) instead of one (0, 1, 2).</summary>
    public bool DoubleSided { get; }

    public float Radius { get; }

    /// <summary>
    /// Speed (m/s) at which the shards part after the split, out from the middle, turning: the burst that
    /// boxes made overlapping would give each other, without their cost. 0: none.
    /// </summary>
    public float Scatter { get; }

    /// <summary>Layer of every piece, or null to leave the default.</summary>
    public string? Layer { get; }

    /// <summary>Draws one piece's explosion strength from the shared generator.</summary>
    public float DrawStrength() => _strength();
}
