using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.UI;

/// <summary>A headless engine with one canvas, and a scripted pointer in canvas units or pixels.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 540, int height = 960)
    {
        Test = new TestEngine();
        Test.Backend.Width = width;
        Test.Backend.Height = height;
        Canvas = UIObjects.Canvas();
        Test.Frame();
    }

    public TestEngine Test { get; }
    public Canvas Canvas { get; }
    public UISystem Ui => UISystem.For(Test.Engine);

    /// <summary>An image at <paramref name="min"/>–<paramref name="max"/> (canvas units, from the bottom left) under <paramref name="parent"/> (the canvas when null).</summary>
    public UIImage Box(string name, Vector2 min, Vector2 max, Transform? parent = null)
    {
        var image = UIObjects.Image(name, parent ?? Canvas.Transform, Color.White);
        var rect = image.RectTransform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        rect.anchoredPosition = min;
        rect.sizeDelta = max - min;
        return image;
    }

    /// <summary>Holds (or releases) the pointer at a canvas point for one frame.</summary>
    public void Pointer(bool held, Vector2 canvasPoint)
    {
        Test.Backend.Pointer = (held, canvasPoint * Canvas.ScaleFactor);
        Test.Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/>, releases there.</summary>
    public void Gesture(Vector2 from, Vector2 to, int steps = 4)
    {
        Pointer(true, from);
        for (var i = 1; i <= steps; i++)
        {
            Pointer(true, Vector2.Lerp(from, to, i / (float)steps));
        }
        Pointer(false, to);
    }

    public void Dispose() => Test.Dispose();
}
