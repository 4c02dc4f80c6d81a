using JellyReach.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Device copies of the game's textures: uploaded on first use with mipmaps, uploaded again when the
/// texture's version changes. Textures named by materials and sprites are looked up as resources; a
/// missing one is drawn white and logged once.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<Rendering.Texture2D, Entry> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    /// <summary>raylib's 1×1 white texture, for untextured surfaces.</summary>
    public static RlTexture White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The device texture of the resource <paramref name="name"/>; white for "" or a missing one.</summary>
    public RlTexture ByName(string name)
    {
        if (name.Length == 0)
        {
            return White;
        }
        // Asked each time (a cached lookup), so a texture registered or replaced later is picked up.
        var texture = Resources.Load<Rendering.Texture2D>(name);
        if (texture is null && _missing.Add(name))
        {
            Log.Warning($"Texture '{name}' was not found; it is drawn white.");
        }
        return texture is null ? White : Of(texture);
    }

    public unsafe RlTexture Of(Rendering.Texture2D texture)
    {
        if (_uploaded.TryGetValue(texture, out var e))
        {
            if (e.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels)
                {
                    UpdateTexture(e.Texture, p);
                }
                if (texture.Smooth)
                {
                    var t = e.Texture;
                    GenTextureMipmaps(ref t);
                    e.Texture = t;
                }
                e.Version = texture.Version;
            }
            return e.Texture;
        }
        RlTexture made;
        fixed (byte* p = texture.Pixels)
        {
            var id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            made = new RlTexture { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        if (texture.Smooth)
        {
            GenTextureMipmaps(ref made);
            SetTextureFilter(made, TextureFilter.Trilinear);
        }
        else
        {
            SetTextureFilter(made, TextureFilter.Point);
        }
        SetTextureWrap(made, texture.Wrap == Rendering.TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        _uploaded[texture] = new Entry { Texture = made, Version = texture.Version };
        return made;
    }

    public void Dispose()
    {
        foreach (var e in _uploaded.Values)
        {
            UnloadTexture(e.Texture);
        }
        _uploaded.Clear();
        _missing.Clear();
    }

    private sealed class Entry
    {
        public RlTexture Texture;
        public int Version;
    }
}
