namespace JellyReach.Showcase.Scenarios;

/// <summary>A blob dropped onto flat ground: the squash at impact, how long it took to come to rest after impact, and how full it stays at rest.</summary>
public readonly record struct DropReport(float SmallestAreaRatio, float SettleSeconds, float RestAreaRatio, RingHealth Health);

/// <summary>How far a blob's centre moved over a measured span (m), and the rings' health over the whole run.</summary>
public readonly record struct DriftReport(float Drift, RingHealth Health);

/// <summary>A blob on a slope: the greatest distance it got downhill from where it came to rest on the slope (m), and whether it left the slope's lower end.</summary>
public readonly record struct SlideReport(float Downhill, bool SlidOff, RingHealth Health);

/// <summary>A row of blobs hanging from a ledge: how far the far end hangs below the stuck one (m), the largest centre distance between neighbours in reaches, and the lowest blob centre.</summary>
public readonly record struct RowReport(float Sag, float WorstNeighbourGap, float LowestY, RingHealth Health);

/// <summary>A heap of blobs: joints at the middle and the end of the run, their growth over the second half, and the rings' health.</summary>
public readonly record struct HeapReport(int JointsAtHalf, int JointsAtEnd, RingHealth Health)
{
    public float Growth => JointsAtHalf == 0 ? 0f : (JointsAtEnd - JointsAtHalf) / (float)JointsAtHalf;
}

/// <summary>A blob pressed flat under a plank that then goes: the smallest area under the load, the area 1 s after the load went, and how long after that it was back to 85 % (infinity: never within the watch).</summary>
public readonly record struct SquashReport(float SmallestAreaRatio, float AreaAfterOneSecond, float RecoverySeconds, RingHealth Health);
