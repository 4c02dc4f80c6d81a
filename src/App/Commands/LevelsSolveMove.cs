using System.Numerics;
using JellyReach.Game.Solutions;

namespace JellyReach.App.Commands;

/// <summary>
/// One step of a searched solution: a tap on the blob at <see cref="At"/> (it releases the blob), or a press
/// there and a straight drag at <see cref="Angle"/> degrees out to <see cref="DragReaches"/> times the blob's reach.
/// </summary>
internal sealed record LevelsSolveMove(int Frame, Vector2 At, float Angle, bool Tap)
{
    /// <summary>How far the drag goes, in reaches of the pressed blob: past the spawn threshold of 2.</summary>
    public const float DragReaches = 2.4f;

    /// <summary>Frames the finger takes to get out there; it then rests a few frames before lifting.</summary>
    private const int DragFrames = 6;
    private const int RestFrames = 3;

    public static LevelsSolveMove Release(int frame, Vector2 at) => new(frame, at, 0f, true);

    public static LevelsSolveMove Drag(int frame, Vector2 at, float angle) => new(frame, at, angle, false);

    /// <summary>The frame the pointer goes up in.</summary>
    public int UpFrame(float reach) => Frame + ToGesture(reach).Path.Count;

    /// <summary>The pointer's path of this move for a blob of reach <paramref name="reach"/>.</summary>
    public Gesture ToGesture(float reach)
    {
        if (Tap)
        {
            return new Gesture(Frame, [At]);
        }
        var radians = Angle * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var path = new List<Vector2>();
        for (var i = 0; i <= DragFrames + RestFrames; i++)
        {
            var along = MathF.Min(1f, i / (float)DragFrames);
            path.Add(At + (direction * (along * DragReaches * reach)));
        }
        return new Gesture(Frame, path);
    }
}
