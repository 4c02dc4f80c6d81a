namespace JellyReach.Platform.Rendering;

/// <summary>
/// An image the renderer samples: RGBA pixels, 8 bits a channel, row 0 at the bottom (as UV v = 0).
/// Made by code (procedural textures) or loaded; a material names it by <see cref="Name"/> as a resource.
/// Changing pixels after the first draw needs <see cref="MarkChanged"/> so the backend uploads them again.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[checked(width * height * 4)];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Width × height × 4 bytes: R, G, B, A of each pixel, rows from the bottom.</summary>
    public byte[] Pixels { get; }

    /// <summary>Repeat (the default, for tiled surfaces) or clamp at the edges (sprites, gradients).</summary>
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    /// <summary>Smooth (bilinear with mipmaps) or nearest-pixel sampling.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Grows whenever the pixels change; the backend re-uploads a texture whose version it has not seen.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Core.Color c)
    {
        var i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Core.Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return new Core.Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    private static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
}
