using System.Numerics;
using JellyReach.Game.Art;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game;

/// <summary>
/// The preview of the next blob: a dashed white ring the size of a new blob, turning slowly so it reads
/// as "not there yet". Draws itself on the first <see cref="SpriteRenderer"/> of its object or adds one.
/// </summary>
public sealed class DashedRing : Behaviour
{
    public const string TextureName = "Textures/DashedRing";

    private const int Size = 128;
    private const int Dashes = 14;
    private static Texture2D? texture;

    /// <summary>Diameter of the ring, world units.</summary>
    public float diameter = 1.3f;

    /// <summary>Turn, degrees per second.</summary>
    public float spin = 40f;

    private SpriteRenderer? ring;

    /// <summary>The ring's picture: dashes with a soft dark edge, transparent elsewhere.</summary>
    public static Texture2D Texture => texture ??= Paint.Fill(TextureName, Size, Size, Pixel, TextureWrap.Clamp);

    protected override void Awake()
    {
        ring = GetComponent<SpriteRenderer>() ?? GameObject.AddComponent<SpriteRenderer>();
        if (ring.Sprite is null && ring.texture.Length == 0)
        {
            ring.Sprite = Texture;
        }
        ring.size = new Vector2(diameter);
        ring.sortingOrder = 40;
    }

    protected override void Update()
    {
        if (ring is null)
        {
            return;
        }
        ring.Transform.RotateZ(spin * Time.DeltaTime);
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
