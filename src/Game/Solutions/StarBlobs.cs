namespace JellyReach.Game.Solutions;

/// <summary>Most live blobs at a win that earn the third and the second star.</summary>
public readonly record struct StarBlobs(int Three, int Two);
