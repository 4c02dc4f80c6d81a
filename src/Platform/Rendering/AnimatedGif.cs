using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;

namespace JellyReach.Platform.Rendering;

/// <summary>Writes pictures as an animated GIF that loops for ever. Any thread: it touches nothing but its arguments and the file.</summary>
public static class AnimatedGif
{
    /// <summary>
    /// Writes <paramref name="frames"/> (each <paramref name="width"/>×<paramref name="height"/> RGBA bytes, rows from the
    /// top) to <paramref name="path"/>, each shown for <paramref name="frameDelay"/> hundredths of a second. The file
    /// appears whole or not at all: it is written beside and moved into place.
    /// </summary>
    public static void Write(string path, IReadOnlyList<byte[]> frames, int width, int height, int frameDelay)
    {
        if (frames.Count == 0)
        {
            throw new ArgumentException("An animation needs at least one picture.", nameof(frames));
        }
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture of {width}×{height} pixels cannot be written.");
        }
        using var gif = new Image<Rgba32>(width, height);
        gif.Metadata.GetGifMetadata().RepeatCount = 0;
        foreach (var pixels in frames)
        {
            if (pixels.Length != width * height * 4)
            {
                throw new ArgumentException($"A picture of {pixels.Length} bytes is not {width}×{height} RGBA.", nameof(frames));
            }
            using var picture = Image.LoadPixelData<Rgba32>(pixels, width, height);
            picture.Frames.RootFrame.Metadata.GetGifMetadata().FrameDelay = frameDelay;
            gif.Frames.AddFrame(picture.Frames.RootFrame);
        }
        // The empty picture the animation was made with goes; the first frame added takes its place.
        gif.Frames.RemoveFrame(0);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var partial = path + ".partial";
        gif.SaveAsGif(partial, new GifEncoder { ColorTableMode = GifColorTableMode.Local });
        File.Move(partial, path, overwrite: true);
    }
}
