namespace JellyReach.Game.Hints;

/// <summary>The gesture a graded hint shows, how far the live blobs were from its recorded ones, and whether it
/// fell back to the first gesture because the live level matches none.</summary>
public readonly record struct GesturePick(int Gesture, float MeanDistance, bool FromStart);
