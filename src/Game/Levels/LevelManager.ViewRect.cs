using System.Numerics;
using JellyReach.Game.Blobs;

namespace JellyReach.Game.Levels;

/// <summary>The view rectangle: everything alive in the level, with a margin, for the camera to frame.</summary>
public partial class LevelManager
{
    /// <summary>Room left around the outermost blob or object on every side, world units.</summary>
    public const float ViewMargin = 1.4f;

    /// <summary>The camera controller on the main camera, which frames the view rectangle.</summary>
    public CameraManager? camera;

    /// <summary>Frames every blob and working object in <see cref="camera"/>'s view rectangle; nothing before play has begun.</summary>
    public void ManageViewRect()
    {
        if (!gameStarted)
        {
            return;
        }
        var rect = new Rect(0f, 0f, 0f, 0f);
        // With no blob left the rectangle starts at the origin, which then always stays in view.
        if (FirstLiveBlob() is { } first)
        {
            rect = new Rect(first.pos.X, first.pos.Y, 0f, 0f);
        }
        foreach (var blob in blobs)
        {
            if (Alive(blob))
            {
                rect = UpdateViewRect(rect, new Vector2(blob.pos.X, blob.pos.Y));
            }
        }
        foreach (var obj in objects)
        {
            if (Alive(obj))
            {
                var p = obj.Transform.Position;
                rect = UpdateViewRect(rect, new Vector2(p.X, p.Y));
            }
        }
        rect = new Rect(rect.X - ViewMargin, rect.Y - ViewMargin, rect.Width + (2f * ViewMargin), rect.Height + (2f * ViewMargin));
        if (Alive(camera))
        {
            camera.viewRect = rect;
        }
    }

    /// <summary><paramref name="rect"/> grown to contain <paramref name="p"/>: only the edges that <paramref name="p"/> lies beyond move.</summary>
    public static Rect UpdateViewRect(Rect rect, Vector2 p)
    {
        var xMin = MathF.Min(rect.XMin, p.X);
        var yMin = MathF.Min(rect.YMin, p.Y);
        var xMax = MathF.Max(rect.XMax, p.X);
        var yMax = MathF.Max(rect.YMax, p.Y);
        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }

    private Blob? FirstLiveBlob()
    {
        foreach (var blob in blobs)
        {
            if (Alive(blob))
            {
                return blob;
            }
        }
        return null;
    }
}
