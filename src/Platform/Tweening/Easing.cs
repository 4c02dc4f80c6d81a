namespace JellyReach.Platform.Tweening;

/// <summary>The easing curves: pure functions from progress to eased progress, each taking 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    /// <summary>The eased value of <paramref name="t"/>, which is clamped to [0, 1] first.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = t <= 0f ? 0f : t >= 1f ? 1f : t;
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t));
            case Ease.InCubic:
                return t * t * t;
            case Ease.InOutCubic:
                if (t < 0.5f)
                {
                    return 4f * t * t * t;
                }
                var u = 1f - t;
                return 1f - (4f * u * u * u);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.Linear:
            default:
                return t;
        }
    }

    private static float OutBounce(float t)
    {
        // Four parabolic arcs of falling height, the classic bounce curve.
        const float N = 7.5625f;
        const float D = 2.75f;
        if (t < 1f / D)
        {
            return N * t * t;
        }
        if (t < 2f / D)
        {
            t -= 1.5f / D;
            return (N * t * t) + 0.75f;
        }
        if (t < 2.5f / D)
        {
            t -= 2.25f / D;
            return (N * t * t) + 0.9375f;
        }
        t -= 2.625f / D;
        return (N * t * t) + 0.984375f;
    }
}
