using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Rendering;

/// <summary>
/// The scene's directional light and its ambient term. Only the first enabled light (<see cref="Main"/>)
/// lights the scene; with none, the defaults below are used (a warm light from the upper left and a
/// cool ambient of about 35 %).
/// </summary>
public sealed class Light : Behaviour
{
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.4f, -0.6f, 1f));
    public static readonly Color DefaultColor = new(1f, 0.96f, 0.88f);
    public static readonly Color DefaultAmbient = new(0.33f, 0.36f, 0.42f);

    /// <summary>The way the light travels (from the light towards the scene), in world axes; need not be unit length.</summary>
    public Vector3 direction = DefaultDirection;
    public Color color = DefaultColor;
    public float intensity = 1f;

    /// <summary>Light that reaches every surface whatever its facing.</summary>
    public Color ambientColor = DefaultAmbient;

    public static Light? Main => RenderRegistry.Current is { Lights.Count: > 0 } r ? r.Lights[0] : null;

    /// <summary>The unit direction the light travels (the default when <see cref="direction"/> is zero).</summary>
    public Vector3 Direction => direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : DefaultDirection;

    protected override void OnEnable()
    {
        if (GameObject.Engine is { } e && !RenderRegistry.Of(e).Lights.Contains(this))
        {
            RenderRegistry.Of(e).Lights.Add(this);
        }
    }

    protected override void OnDisable()
    {
        if (IsAttached && GameObject.Engine is { } e)
        {
            RenderRegistry.Of(e).Lights.Remove(this);
        }
    }
}
