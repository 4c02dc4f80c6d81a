using System.Numerics;
using JellyReach.Game.Devices;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;

namespace JellyReach.Game.Terrain;

/// <summary>
/// Lines the outline of a terrain piece with "Spike" objects every <see cref="Step"/> metres, each at a
/// random depth, size and turn, facing along the left-hand normal of the walk (into a counter-clockwise
/// piece). The piece's own collider is what kills a blob; the level controller decides that.
/// </summary>
public sealed class TerrainSpiky : Behaviour
{
    /// <summary>Distance between spikes along the outline.</summary>
    public const float Step = 0.2f;

    /// <summary>The spike template's resource name.</summary>
    public const string SpikeTemplate = "Spike";

    protected override void Start()
    {
        var outline = GetComponent<PolygonCollider2D>();
        if (outline is null)
        {
            Log.Error($"{GameObject.Path}: TerrainSpiky needs a PolygonCollider2D on the same object; no spikes are placed");
            return;
        }
        HazardMarks.Attach(GameObject);
        var template = TerrainStyle.Load<GameObject>(SpikeTemplate, GameObject);
        if (template is null || outline.points.Length < 2)
        {
            return;
        }
        foreach (var (at, direction) in Walk(outline.points))
        {
            PlaceSpike(template, at, direction);
        }
    }

    /// <summary>The spike points and their walking directions along a closed outline, the first 0.2 from P[0].</summary>
    public static IEnumerable<(Vector2 At, Vector2 Direction)> Walk(Vector2[] p)
    {
        var n = p.Length;
        var q = p[0];
        var i = 0;
        while (true)
        {
            var e = i == n - 1 ? 0 : i + 1;
            var d = PolygonMesh.Normalise(p[e] - p[i]);
            var candidate = q + (Step * d);
            var left = Vector2.Distance(candidate, p[e]);
            if (left >= Step)
            {
                q = candidate;
            }
            else
            {
                if (i == n - 1)
                {
                    yield break;
                }
                // Whether the candidate fell short of the corner or went past it, its distance to the corner goes on.
                d = PolygonMesh.Normalise(p[i + 2 == n ? 0 : i + 2] - p[i + 1]);
                q = p[i + 1] + (left * d);
                i++;
            }
            yield return (q, d);
        }
    }

    private void PlaceSpike(GameObject template, Vector2 at, Vector2 d)
    {
        var spike = GameObject.Instantiate(template, Transform);
        spike.Transform.LocalPosition = new Vector3(at, CosmeticRng.Range(-0.35f, 0.35f));
        var from = spike.Transform.Position;
        LookAt(spike.Transform, from + new Vector3(-d.Y, d.X, 0f));
        if (spike.Transform.ChildCount > 0 && spike.Transform.GetChild(0).ChildCount > 0)
        {
            var turned = spike.Transform.GetChild(0).GetChild(0);
            var euler = turned.LocalEulerAngles;
            turned.LocalEulerAngles = euler with { X = euler.X + CosmeticRng.Range(-180, 180) };
        }
        var k = CosmeticRng.Range(0.15f, 0.25f);
        spike.Transform.LocalScale = new Vector3(k);
    }

    /// <summary>Turns <paramref name="t"/> so its forward (+z) points at <paramref name="target"/>, its up as near world up as can be.</summary>
    public static void LookAt(Transform t, Vector3 target)
    {
        var forward = target - t.Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        if (right.LengthSquared() < 1e-8f)
        {
            // Looking straight up or down: world up gives no right; towards the viewer does instead.
            right = Vector3.Cross(-Vector3.UnitZ, forward);
        }
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        t.Rotation = Quaternion.CreateFromRotationMatrix(basis);
    }
}
