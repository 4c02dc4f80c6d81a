/*
 * Scatters the level style's props over the near-horizontal upper edges of the piece's collider
 * outline. DecorateMesh walks the outline in point order, has DrawStyle redraw the settings at
 * each spot, and hands spots free of colliders to PlaceDecoration, which makes the prop a child of
 * the piece. Spots are local outline points, so this has to run after Awake has recentred the
 * outline; props placed earlier would be shifted along with the object.
 */
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Game.Terrain;

/// <summary>
/// Decorations of the level style ("LevelStyle0/Decor1" …) along the upper edges, at random spacing,
/// depth, size and turn, where nothing else stands. Nothing in the game's own start-up calls it.
/// </summary>
public sealed partial class PolygonMesh
{
    /// <summary>Places decorations along the edges that run leftwards within 45° of horizontal.</summary>
    public void DecorateMesh()
    {
        if (GetComponent<IBareSlab>() is not null)
        {
            return;
        }
        collider ??= GetComponent<PolygonCollider2D>();
        if (collider is null)
        {
            return;
        }
        var p = collider.points;
        var n = p.Length;
        var carry = 0.4f;
        var spacing = 0.4f;
        var z = 0.4f;
        var variants = 2;
        var turn = 0;
        for (var k = 0; k < n; k++)
        {
            var k1 = k == n - 1 ? 0 : k + 1;
            var d = Normalise(p[k1] - p[k]);
            // A direction of (-0.8, 0.6) passes and (-0.6, 0.8) does not. Coincident points give a
            // zero direction and are skipped too. A skipped edge leaves carry untouched.
            if (!(d.X < 0 && MathF.Abs(d.X) > MathF.Abs(d.Y)))
            {
                continue;
            }
            var length = Vector2.Distance(p[k], p[k1]);
            if (carry > length)
            {
                carry -= length;
                continue;
            }
            var at = p[k] + (carry * d);
            // The depth left from the previous edge is the base for this whole edge, and each new
            // draw is added to it: the first edge in style 1 gets 0.4 plus 0.2 to 0.5.
            var edgeZ = z;
            // Exceeds every spacing in use, so an edge that carry reaches gets at least one spot.
            var left = 999f;
            while (spacing < left)
            {
                DrawStyle(ref z, ref spacing, ref variants, ref turn);
                // With a zero direction the ray is a point test; the small lift keeps the point
                // off the piece's own edge.
                if (!Physics2D.Raycast(Transform.TransformPoint(new Vector3(at, edgeZ)).Xy() + new Vector2(0f, 0.001f), Vector2.Zero))
                {
                    PlaceDecoration(new Vector3(at, edgeZ + z), d, variants, turn);
                }
                // Measured before the step, so spacing − left is the overshoot past the corner:
                // spacing 0.8 with 0.5 left starts the next edge at 0.3.
                left = Vector2.Distance(at, p[k1]);
                at += spacing * d;
            }
            carry = spacing - left;
        }
    }

    /// <summary>The style's own spread of depth, spacing, variants and turn; other style ids keep the values in force.</summary>
    private void DrawStyle(ref float z, ref float spacing, ref int variants, ref int turn)
    {
        switch (themeId)
        {
            case 0 or 2:
                z = CosmeticRng.Range(0.4f, 0.6f);
                spacing = CosmeticRng.Range(0.3f, 1.4f);
                turn = CosmeticRng.Range(-180, 180);
                variants = 3;
                break;
            case 1:
                z = CosmeticRng.Range(0.2f, 0.5f);
                spacing = CosmeticRng.Range(0.1f, 0.5f);
                variants = 4;
                turn = 0;
                break;
            case 3:
                z = CosmeticRng.Range(0.3f, 0.4f);
                spacing = CosmeticRng.Range(0.2f, 1.8f);
                variants = 2;
                turn = CosmeticRng.Range(-180, 180);
                break;
            case 4:
                z = CosmeticRng.Range(0.4f, 0.6f);
                spacing = CosmeticRng.Range(0.1f, 1.4f);
                variants = 2;
                turn = CosmeticRng.Range(-180, 180);
                break;
        }
    }

    private void PlaceDecoration(Vector3 local, Vector2 d, int variants, int turn)
    {
        var name = TerrainStyle.ResourceName(themeId, "Decor" + CosmeticRng.Range(1, variants + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var template = TerrainStyle.Load<GameObject>(name, GameObject);
        if (template is null)
        {
            return;
        }
        var decoration = GameObject.Instantiate(template);
        decoration.Transform.LocalScale = new Vector3(CosmeticRng.Range(0.4f, 0.7f));
        decoration.Transform.SetParent(Transform, worldPositionStays: true);
        decoration.Transform.LocalPosition = local;
        // A level leftward edge gives 180° + 180°, upright. The factor 1.2 makes the prop lean
        // less than the slope: about 32° on a 37° edge.
        decoration.Transform.Rotation = MathUtil.FromZDegrees((MathF.Atan2(d.Y, 1.2f * d.X) * MathUtil.Rad2Deg) + 180f);
        if (decoration.Transform.ChildCount > 0)
        {
            // Only the first child turns about its y axis, so the root keeps its tilt along the
            // edge.
            decoration.Transform.GetChild(0).LocalEulerAngles = new Vector3(0f, turn, 0f);
        }
    }
}
