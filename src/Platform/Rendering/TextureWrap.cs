namespace JellyReach.Platform.Rendering;

/// <summary>What a texture shows outside its 0..1 UV square.</summary>
public enum TextureWrap
{
    Repeat,
    Clamp,
}
