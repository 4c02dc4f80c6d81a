using JellyReach.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// The interface's face at a few atlas sizes, each loaded on first use: text is drawn from the smallest
/// atlas at least as tall as its letters on the screen, so it stays sharp from small labels at 540×960 to
/// titles at 1080×1920. Latin-1 and a few symbols beyond ASCII. raylib's own font when no face is found.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private static readonly int[] AtlasSizes = UiFontAtlas.Sizes;
    private readonly string? _path = FontLocator.FindBoldSans();
    private readonly Font?[] _atlases = new Font?[AtlasSizes.Length];
    private readonly int[] _codepoints = Codepoints();

    public UiFont()
    {
        if (_path is null)
        {
            Log.Info("UI font: no bold sans face found; raylib's default font is used.");
        }
    }

    /// <summary>The atlas for letters <paramref name="pixels"/> tall on the screen.</summary>
    public Font For(float pixels)
    {
        if (_path is null)
        {
            return GetFontDefault();
        }
        var i = UiFontAtlas.IndexFor(pixels);
        if (_atlases[i] is { } f)
        {
            return f;
        }
        var font = LoadFontEx(_path, AtlasSizes[i], _codepoints, _codepoints.Length);
        if (font.Texture.Id == 0)
        {
            font = GetFontDefault();
        }
        else
        {
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        _atlases[i] = font;
        return font;
    }

    private static int[] Codepoints()
    {
        List<int> list = [];
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        // Dashes, quotes, bullet, ellipsis, arrows, times and stars that labels use.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x00D7, 0x2605, 0x2606, 0x2039, 0x203A, 0x2713]);
        return [.. list.Distinct()];
    }

    public void Dispose()
    {
        for (var i = 0; i < _atlases.Length; i++)
        {
            if (_atlases[i] is { } f && f.Texture.Id != GetFontDefault().Texture.Id)
            {
                UnloadFont(f);
            }
            _atlases[i] = null;
        }
    }
}

/// <summary>The atlas sizes of the interface's face and which one letters of a given height on the screen are drawn from.</summary>
public static class UiFontAtlas
{
    // Steps of about √2: an atlas is never more than 1.4 times the drawn size, so plain bilinear
    // sampling stays sharp (mipmapped trilinear costs several milliseconds a frame under software GL).
    internal static readonly int[] Sizes = [16, 24, 32, 44, 64, 90, 128, 180, 256];

    /// <summary>Letters this share over an atlas's size still use it: a turned frame's scale wobbles in the last
    /// digits, and a text on a turning wheel would otherwise swap atlases (and lay itself out again) from frame to frame.</summary>
    private const float Slack = 1.001f;

    /// <summary>The atlas for letters <paramref name="pixels"/> tall: the smallest at least as tall (within the slack), else the largest.</summary>
    public static int SizeFor(float pixels) => Sizes[IndexFor(pixels)];

    internal static int IndexFor(float pixels)
    {
        var i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] * Slack < pixels)
        {
            i++;
        }
        return i;
    }
}
