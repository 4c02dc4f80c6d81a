namespace JellyReach.Game.Hints;

/// <summary>
/// A hint as a recording: the level's stored solution simulated headless, one <see cref="ReplayStep"/> per physics
/// step from the start of play to the reported win. Positions are in thousandths of a world unit, angles in
/// hundredths of a degree and scales in thousandths (<see cref="ReplayUnits"/>).
/// </summary>
public sealed class ReplayRecord
{
    public List<ReplayStep> steps = [];

    /// <summary>The step in which the level was won; -1 if it never was.</summary>
    public int winStep = -1;

    /// <summary>What happened at a step that positions alone do not show: a fuse lit, a glass broken, a blob killed.</summary>
    public List<ReplayMark> marks = [];
}

/// <summary>One physics step of a recording: every blob, every moving object, and where the camera stood.</summary>
public sealed class ReplayStep
{
    public ReplayWorm[] worms = [];
    public ReplayObj[] objects = [];

    /// <summary>The main camera's position, in <see cref="ReplayUnits.Position"/> per world unit.</summary>
    public Vector3Int camera;
}

/// <summary>A moving object of the level at one step, named by its place under the level (<see cref="ReplayPaths"/>).</summary>
public class ReplayObj
{
    public string name = "";
    public Vector2Int position;

    /// <summary>Turn about the view axis.</summary>
    public int rotation;

    /// <summary>Uniform scale of the object (the target shrinks as it is drawn in).</summary>
    public int scale = ReplayUnits.Scale;
}

/// <summary>A blob at one step: its centre as <see cref="ReplayObj.position"/>, every ring particle, and its visual's scale.</summary>
public sealed class ReplayWorm : ReplayObj
{
    public Vector2Int[] positions = [];

    /// <summary>The visual's scale across and up (it pops when born and pulses at the target).</summary>
    public int[] scales = [];

    /// <summary>The blob has reached the target and holds it.</summary>
    public bool cocoon;
}

/// <summary>An event of a recording, at <see cref="step"/>, on the object or blob <see cref="name"/>.</summary>
public readonly record struct ReplayMark(int step, string name, ReplayMarkKind kind);

public enum ReplayMarkKind
{
    /// <summary>A bomb's fuse was lit.</summary>
    Ignite,

    /// <summary>A glass pane broke.</summary>
    Shatter,

    /// <summary>A blob died (a saw, a spark, spikes), rather than leaving the level.</summary>
    Kill,
}
