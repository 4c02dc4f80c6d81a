using JellyReach.Platform.Core;

namespace JellyReach.Game.Meta;

/// <summary>One look of the blobs: a body colour and a pattern, told apart by pattern as well as by hue.</summary>
public sealed record BlobSkin(string Name, Color Color, SkinPattern Pattern);
