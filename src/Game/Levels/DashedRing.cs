using System.Numerics;
using JellyReach.Game.Art;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Levels;

/// <summary>
/// The preview of the next blob: a dashed white ring the size of a new blob, turning slowly so it reads
/// as "not there yet". While <see cref="blocked"/> (the spot is taken, so no goo can go there) the ring
/// turns red and shakes sideways about the spot. Draws itself on the first <see cref="SpriteRenderer"/>
/// of its object or its children, or adds one to a child of its own.
/// </summary>
public sealed class DashedRing : Behaviour
{
    public const string TextureName = "Textures/DashedRing";

    private const int Size = 128;
    private const int Dashes = 14;

    /// <summary>Diameter of the ring, world units.</summary>
    public float diameter = 1.3f;

    /// <summary>Turn, degrees per second.</summary>
    public float spin = 40f;

    /// <summary>Tint of the ring while the spot is free.</summary>
    public Color freeColor = Color.White;

    /// <summary>Tint of the ring while the spot is taken.</summary>
    public Color blockedColor = new(1f, 0.22f, 0.2f, 1f);

    /// <summary>Sideways reach of the shake of a blocked ring, world units.</summary>
    public float shakeAmplitude = 0.07f;

    /// <summary>Shakes a second of a blocked ring.</summary>
    public float shakeRate = 14f;

    /// <summary>How far towards the viewer a blocked ring is drawn, so that it shows in front of the terrain that takes the spot.</summary>
    public float blockedDepth = -1.3f;

    /// <summary>The spot under the preview is taken: the ring is red and shakes. Set by the level controller every frame of a drag.</summary>
    public bool blocked;

    private SpriteRenderer? ring;
    private float shakeTime;

    /// <summary>The ring's picture: dashes with a soft dark edge, transparent elsewhere.</summary>
    public static Texture2D Texture => GameRunState.PaintedOrFresh(TextureName, static () => Paint.Fill(TextureName, Size, Size, Pixel, TextureWrap.Clamp));

    protected override void Awake()
    {
        ring = GetComponentInChildren<SpriteRenderer>(includeInactive: true) ?? RingChild().AddComponent<SpriteRenderer>();
        if (ring.Sprite is null && ring.texture.Length == 0)
        {
            ring.Sprite = Texture;
        }
        ring.size = new Vector2(diameter);
        ring.sortingOrder = 40;
    }

    // After the frame's updates, so the ring shows the state the level controller set for this frame.
    protected override void LateUpdate()
    {
        if (ring is null)
        {
            return;
        }
        ring.Transform.RotateZ(spin * Time.DeltaTime);
        ring.color = blocked ? blockedColor : freeColor;
        // The shake moves only the drawn ring, when it is a child: the preview itself stays on its spot.
        // A blocked ring also comes forward, out of whatever takes the spot.
        if (ring.GameObject == GameObject)
        {
            return;
        }
        shakeTime = blocked ? shakeTime + Time.DeltaTime : 0f;
        var x = blocked ? shakeAmplitude * MathF.Sin(shakeTime * shakeRate * 2f * MathF.PI) : 0f;
        ring.Transform.LocalPosition = new Vector3(x, 0f, blocked ? blockedDepth : 0f);
    }

    protected override void OnDisable() => blocked = false;

    private GameObject RingChild()
    {
        var child = new GameObject("Ring");
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    private static Color Pixel(float u, float v)
    {
        var p = new Vector2(u - 0.5f, v - 0.5f);
        var r = p.Length();
        var band = MathF.Abs(r - 0.42f) - 0.035f;
        var angle = (MathF.Atan2(p.Y, p.X) / (2f * MathF.PI)) + 0.5f;
        var phase = (angle * Dashes) % 1f;
        // Round-ended dashes: distance to the dash's centre along the ring, in the band's own units.
        var along = (MathF.Abs(phase - 0.5f) - 0.27f) * (2f * MathF.PI * 0.42f / Dashes);
        var dash = MathF.Max(band, along);
        var soft = 1.5f / Size;
        var edge = Paint.Cover(dash - 0.012f, soft);
        var fill = Paint.Cover(dash, soft);
        var c = Paint.Over(Color.Clear, new Color(0.16f, 0.2f, 0.3f, 0.55f), edge);
        return Paint.Over(c, new Color(1f, 1f, 1f, 0.95f), fill);
    }
}
