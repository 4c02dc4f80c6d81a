using JellyReach.Game.Pieces;

namespace JellyReach.Game.Devices;

/// <summary>An electric ball: a free body like any <see cref="Dynamic"/>, deadly to the blobs that touch it.</summary>
public sealed class Electric : Dynamic
{
    protected override void Awake()
    {
        objType = ObjType.ElectricBall;
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        HazardMarks.Attach(GameObject);
    }
}
