namespace JellyReach.Platform.Rendering;

/// <summary>
/// The rounded ends of a tube, in radii of the end point they close: the tip lies <see cref="Tip"/> beyond the
/// end point along the tube (at both ends), and the closing end has two narrowing rings, <see cref="NearRing"/>
/// and <see cref="FarRing"/> beyond it.
/// </summary>
public readonly record struct TubeEnds(float Tip, float NearRing, float FarRing);
