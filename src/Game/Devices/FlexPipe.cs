using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Devices;

/// <summary>
/// A soft, bendable tube: one child per element, each a body with a circle collider, placed so that
/// neighbours overlap. The elements tie themselves together with springs when they start
/// (<see cref="FlexPipeElement"/>), so the row holds its shape but bends and sags under load; every
/// frame the pipe draws one smooth tube with rounded ends through the element centres, in its own
/// coordinates (the pipe object itself is neither turned nor scaled). The elements' own renderers are off.
/// </summary>
public sealed partial class FlexPipe : Behaviour
{
    /// <summary>One circle per child, in child order.</summary>
    public List<CircleCollider2D> elements = [];

    /// <summary>Frequency in hertz of every spring between elements.</summary>
    public float spring = 6f;

    /// <summary>Becomes true once a tube has been drawn.</summary>
    public bool stepDrawn;

    protected override void Awake()
    {
        elements ??= [];
        if (elements.Count > 0)
        {
            return;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.GetComponentInChildren<CircleCollider2D>(includeInactive: true) is { } circle)
            {
                elements.Add(circle);
            }
            if (child.GetComponent<MeshRenderer>() is { } own)
            {
                own.Enabled = false;
            }
        }
    }

    protected override void Update()
    {
        // An element that fell out of the level is gone; the tube closes over the rest.
        elements.RemoveAll(static e => e is null || e.IsDestroyed);
        if (elements.Count > 1)
        {
            DrawMesh();
            stepDrawn = true;
        }
    }

    /// <summary><paramref name="rotation1"/> − <paramref name="rotation2"/> in degrees, brought once into −180 .. 180.</summary>
    public static float RotationDiff(float rotation1, float rotation2)
    {
        var diff = rotation1 - rotation2;
        if (diff > 180f)
        {
            return diff - 360f;
        }
        return diff < -180f ? diff + 360f : diff;
    }
}
