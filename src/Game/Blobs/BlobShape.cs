using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Game.Blobs;

/// <summary>
/// The ring every blob of play has, and the one way a blob is made from its template: the level
/// controller's new blobs and the physics scenarios that tune them both come from <see cref="Make"/>,
/// so what is measured is what is played.
/// </summary>
public static class BlobShape
{
    /// <summary>Particles on the ring.</summary>
    public const int Particles = 14;

    /// <summary>Rest distance of neighbouring particles (world units).</summary>
    public const float Spacing = 0.22f;

    /// <summary>Base pressure (<see cref="Blob.pressureDef"/>).</summary>
    public const float Pressure = 180f;

    /// <summary>Rest radius of the ring: its perimeter / 2π.</summary>
    public static float RestRadius => Particles * Spacing / MathF.PI * 0.5f;

    /// <summary>
    /// A blob instantiated from <paramref name="template"/> under <paramref name="parent"/> (null: at the top of
    /// the scene), centred at <paramref name="at"/> on the layer "blob", its ring built. Null, with an error line,
    /// when the template carries no <see cref="Blob"/>. The particles' contacts go to <paramref name="particleTouched"/>
    /// (the level controller's handler), if given.
    /// </summary>
    public static Blob? Make(GameObject template, Transform? parent, Vector2 at, Action<Blob, Collision2D>? particleTouched = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var go = GameObject.Instantiate(template, parent);
        var centre = new Vector3(at, 0f);
        go.Transform.Position = centre;
        if (go.GetComponent<Blob>() is not { } blob)
        {
            Log.Error($"{go.Path}: the template \"{template.Name}\" has no Blob component; no blob made");
            GameObject.Destroy(go);
            return null;
        }
        blob.pos = centre;
        blob.circlesInBody = Particles;
        blob.distanceBetweenCircles = Spacing;
        blob.pressureDef = Pressure;
        blob.layer = Layers.Blob;
        blob.Init(particleTouched);
        return blob;
    }
}
