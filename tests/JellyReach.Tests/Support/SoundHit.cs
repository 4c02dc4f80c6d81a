namespace JellyReach.Tests.Support;

/// <summary>Where a clip was found in a recording: the seconds at which it starts, how well it matched (1 at best) and its pitch.</summary>
public readonly record struct SoundHit(double Seconds, double Score, float Pitch);
