using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Devices;

/// <summary>
/// Crackling arcs round an electric ball: every <see cref="interval"/> seconds the object's mesh becomes
/// a fresh set of jagged ribbons from the core's surface outwards, and the <see cref="glow"/> throbs.
/// Draws from its own generator so the look never shifts the game's shared random sequence.
/// </summary>
public sealed class ElectricArcs : Behaviour
{
    public int arcs = 5;
    public float coreRadius = 0.3f;
    public float reach = 0.55f;
    public float width = 0.035f;
    public int kinks = 5;
    public float interval = 0.06f;

    /// <summary>Halo scaled a little at random with every flicker.</summary>
    public GameObject? glow;

    private readonly Random random = new(7);
    private float wait;
    private Vector3 glowScale;

    protected override void Start()
    {
        glowScale = glow?.Transform.LocalScale ?? Vector3.One;
        Flicker();
    }

    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait <= 0f)
        {
            Flicker();
        }
    }

    private void Flicker()
    {
        wait = interval;
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        Build(filter.Mesh);
        if (glow is not null)
        {
            glow.Transform.LocalScale = glowScale * Between(0.85f, 1.1f);
        }
    }

    private void Build(Mesh mesh)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var shown = arcs - random.Next(0, 2);
        for (var a = 0; a < shown; a++)
        {
            var angle = Between(0f, 2f * MathF.PI);
            var outward = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = new Vector2(-outward.Y, outward.X);
            var length = reach * Between(0.6f, 1f);
            Vector2? previous = null;
            for (var k = 0; k <= kinks; k++)
            {
                var t = k / (float)kinks;
                var jag = k == 0 ? 0f : Between(-0.35f, 0.35f) * length / kinks * 2f;
                var point = (outward * (coreRadius * 0.9f + (t * length))) + (across * jag);
                if (previous is { } from)
                {
                    // A ribbon facing the viewer that thins towards the arc's end.
                    var side = Vector2.Normalize(new Vector2(-(point - from).Y, (point - from).X)) * (width * (1.1f - t));
                    var first = vertices.Count;
                    vertices.AddRange([new(from - side, 0f), new(from + side, 0f), new(point + side, 0f), new(point - side, 0f)]);
                    triangles.AddRange([first, first + 2, first + 1, first, first + 3, first + 2]);
                }
                previous = point;
            }
        }
        mesh.IsDynamic = true;
        mesh.Clear();
        mesh.SetVertices(vertices.ToArray());
        mesh.SetTriangles(triangles.ToArray());
        mesh.RecalculateNormals();
    }

    private float Between(float low, float high) => low + ((high - low) * random.NextSingle());
}
