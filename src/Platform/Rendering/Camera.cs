using System.Numerics;
using JellyReach.Platform.Core;

namespace JellyReach.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis (+z unrotated) at the plane z = 0 (z is
/// depth, negative towards the viewer). <see cref="Main"/> is the first enabled camera; the backend draws
/// the scene through it. Screen points are pixels with the origin at the bottom left; viewport points run
/// from 0 to 1; the z of a screen or viewport point is the distance from the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClip = 0.1f;
    public float farClip = 200f;
    public Color backgroundColor = new(0.49f, 0.78f, 0.95f);

    public static Camera? Main => RenderRegistry.Current is { Cameras.Count: > 0 } r ? r.Cameras[0] : null;

    /// <summary>Width of the picture in pixels (the window's current size; fixed by the headless backend).</summary>
    public int pixelWidth => GameObject.Engine?.Input.ScreenWidth ?? 540;

    public int pixelHeight => GameObject.Engine?.Input.ScreenHeight ?? 960;

    public float aspect => pixelHeight > 0 ? pixelWidth / (float)pixelHeight : 1f;

    /// <summary>The blur post-effect on this camera's object, or null.</summary>
    public BlurEffect? Blur => GetComponent<BlurEffect>();

    /// <summary>The blend post-effect on this camera's object, or null.</summary>
    public BlendEffect? Blend => GetComponent<BlendEffect>();

    /// <summary>Half the height of the view at distance 1 along the forward axis.</summary>
    public float HalfHeightAtUnitDistance => MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);

    /// <summary>World size of the view rectangle at <paramref name="distance"/> in front of the camera.</summary>
    public Vector2 FrustumSizeAt(float distance)
    {
        var h = 2f * distance * HalfHeightAtUnitDistance;
        return new Vector2(h * aspect, h);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var half = HalfHeightAtUnitDistance * viewport.Z;
        var local = new Vector3(((viewport.X * 2f) - 1f) * half * aspect, ((viewport.Y * 2f) - 1f) * half, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (MathF.Abs(local.Z) < 1e-9f)
        {
            return new Vector3(0.5f, 0.5f, local.Z);
        }
        var half = HalfHeightAtUnitDistance * local.Z;
        return new Vector3((local.X / (half * aspect) * 0.5f) + 0.5f, (local.Y / half * 0.5f) + 0.5f, local.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>Where the pixel <paramref name="screen"/> meets the plane z = <paramref name="planeZ"/> (the play plane by default).</summary>
    public Vector3 ScreenToPlane(Vector2 screen, float planeZ = 0f)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, 1f));
        var eye = Transform.Position;
        var ray = near - eye;
        if (MathF.Abs(ray.Z) < 1e-9f)
        {
            return new Vector3(near.X, near.Y, planeZ);
        }
        return eye + (ray * ((planeZ - eye.Z) / ray.Z));
    }

    protected override void OnEnable()
    {
        if (GameObject.Engine is { } e && !RenderRegistry.Of(e).Cameras.Contains(this))
        {
            RenderRegistry.Of(e).Cameras.Add(this);
        }
    }

    protected override void OnDisable()
    {
        if (IsAttached && GameObject.Engine is { } e)
        {
            RenderRegistry.Of(e).Cameras.Remove(this);
        }
    }
}
