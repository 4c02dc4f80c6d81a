using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Physics3D;

/// <summary>Settings and figures of the 3D debris world of the current engine. Main thread only.</summary>
public static class Physics3D
{
    /// <summary>Gravity in m/s² (default 9.81 down), for the current engine's debris world.</summary>
    public static Vector3 Gravity
    {
        get => Physics3DSettings.Of(Engine.RequireCurrent()).Gravity;
        set
        {
            Physics3DSettings.Of(Engine.RequireCurrent()).Gravity = value;
            Current?.ApplyGravity();
        }
    }

    /// <summary>Dynamic bodies in the current engine's debris world.</summary>
    public static int BodyCount => Current?.BodyCount ?? 0;

    /// <summary>Fixed boxes (blocks) in the current engine's debris world.</summary>
    public static int FixedBoxCount => Current?.FixedCount ?? 0;

    /// <summary>How long the last debris step took (zero when there was nothing to step); for the benchmark.</summary>
    public static TimeSpan LastStepDuration => Current?.LastStepDuration ?? TimeSpan.Zero;

    /// <summary>Stops (or with <paramref name="ignore"/> false, restores) contacts between two bodies; the pair is forgotten when either is destroyed.</summary>
    public static void IgnoreCollision(Rigidbody a, Rigidbody b, bool ignore = true)
    {
        if (a.GameObject.Engine is { } e)
        {
            DebrisWorld.Get(e).SetIgnored(a, b, ignore);
        }
    }

    public static bool GetIgnoreCollision(Rigidbody a, Rigidbody b) => Current?.IsIgnored(a, b) ?? false;

    private static DebrisWorld? Current => Engine.Current?.FindService<DebrisWorld>();
}
