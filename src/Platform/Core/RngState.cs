namespace JellyReach.Platform.Core;

/// <summary>A saved position of the shared random generator's sequence.</summary>
public readonly record struct RngState(int Seed, uint S0, uint S1, uint S2, uint S3);
