namespace JellyReach.App;

/// <summary>A run could not be set up (an unusable folder, no window); the message is for the player.</summary>
public sealed class HostStartException(string message, Exception? inner = null) : Exception(message, inner);
