using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.UI;

namespace JellyReach.Game.Screens.Kit;

/// <summary>A bar widget for layouts: a fill whose width is a share of the widget's, a caption and two marks
/// placed as shares of the width from its left edge (the widget's origin is its centre).</summary>
public sealed class UIProgressBar : Behaviour
{
    public RectTransform? bar;
    public UIText? text;
    public RectTransform[] marks = [];

    /// <summary>The last share set.</summary>
    public float progress;

    private float Width => GetComponent<RectTransform>()?.Size.X ?? 0f;

    public void SetProgress(float pr)
    {
        progress = pr;
        if (bar is not null)
        {
            bar.sizeDelta = bar.sizeDelta with { X = Width * pr };
        }
    }

    public void SetText(string txt)
    {
        if (text is not null)
        {
            text.text = txt;
        }
    }

    public void SetMarks(float mark1, float mark2)
    {
        var w = Width;
        Place(0, w * mark1 - w * 0.5f);
        Place(1, w * mark2 - w * 0.5f);
    }

    private void Place(int index, float x)
    {
        if (index < marks.Length && marks[index] is { } mark)
        {
            var p = mark.Transform.LocalPosition;
            mark.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        }
    }
}
