/*
 * Fills the view with a grid of animated jelly discs as a repeatable drawing load. Build creates
 * the camera, light and slab, then gives each blob an empty mesh filter, its own material and a
 * WobblyDisc, and hangs two eyes with pupils on it through Part. Eyes and pupils share one static
 * mesh and two materials, while each disc fills its own mesh. WobblyDisc writes colours and
 * triangles once in Start, then recomputes positions and texture coordinates in Update and uploads
 * everything again.
 */
using System.Numerics;
using JellyReach.Game.Art;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Showcase.Render;

/// <summary>
/// Thirty wobbling jelly discs with eyes over a slab: the drawing load of a busy level, for the render
/// benchmark. The discs stand in for the blob visual: a ring rebuilt every frame around a centre raised
/// towards the viewer, so each frame re-uploads thirty dynamic meshes.
/// </summary>
public sealed class RenderCrowdScene : IShowcaseScene
{
    /// <summary>
    /// Rows hold five, so 30 makes six rows. A larger count adds rows at the top without moving the
    /// camera, and the on-screen count follows by itself.
    /// </summary>
    public const int BlobCount = 30;

    /// <summary>
    /// Six skins against five columns shift the colours by one each row: blob 5 starts row 1 with
    /// the last skin, and blob 6 beside it takes the first again.
    /// </summary>
    private static readonly Color[] Skins =
    [
        new(0.55f, 0.85f, 0.2f), new(0.98f, 0.55f, 0.2f), new(0.3f, 0.65f, 0.95f),
        new(0.95f, 0.4f, 0.6f), new(0.7f, 0.45f, 0.9f), new(0.98f, 0.82f, 0.25f),
    ];

    public string Name => "render-crowd";

    public string Description => "thirty wobbling jelly discs with eyes on a slab (the render benchmark's scene)";

    public void Build(Engine engine)
    {
        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, -14);
        cam.AddComponent<Camera>().backgroundColor = new Color(0x7E / 255f, 0xC8 / 255f, 0xF2 / 255f);
        new GameObject("Light").AddComponent<Light>();

        var slab = new GameObject("Slab");
        slab.Transform.Position = new Vector3(0, -6.2f, 0.6f);
        slab.AddComponent<MeshFilter>().Mesh = ShapeMeshes.Box(new Vector3(9f, 1.6f, 2f));
        slab.AddComponent<MeshRenderer>().sharedMaterial = new Material { color = new Color(0.62f, 0.42f, 0.26f), specular = 0.05f };

        // Low-poly eyes: a software rasterizer transforms vertices on the main thread.
        var eyeMesh = ShapeMeshes.Sphere(0.5f, 12, 6);
        var eyeWhite = new Material { color = new Color(0.97f, 0.97f, 0.97f), specular = 0.6f, shininess = 48f };
        var pupil = new Material { color = new Color(0.08f, 0.07f, 0.1f), specular = 0.8f, shininess = 64f };
        for (var i = 0; i < BlobCount; i++)
        {
            var col = i % 5;
            var row = i / 5;
            var blob = new GameObject($"Blob{i}");
            // Odd rows move half a unit right to stagger the grid. Blob 7 is column 2, row 1, so
            // it stands at x = -3.6 + 3.6 + 0.5 = 0.5 and y = -4.6 + 1.65 = -2.95.
            blob.Transform.Position = new Vector3(-3.6f + (col * 1.8f) + (row % 2 * 0.5f), -4.6f + (row * 1.65f), 0);
            // Added without assigning a mesh; WobblyDisc.Start fetches the filter's mesh and needs
            // this component on the same object.
            blob.AddComponent<MeshFilter>();
            blob.AddComponent<MeshRenderer>().sharedMaterial = new Material
            {
                color = Skins[i % Skins.Length],
                specular = 0.85f,
                shininess = 60f,
                rim = 0.4f,
            };
            // Different phases keep neighbouring blobs from wobbling in step.
            blob.AddComponent<WobblyDisc>().phase = i * 0.7f;
            // Side takes the values -1 and 1. The eye sits at z = -0.55, in front of the disc's
            // centre at -0.75 * 0.6 = -0.45, so the body does not cover it.
            for (var side = -1; side <= 1; side += 2)
            {
                var eye = Part(blob, $"Eye{side}", eyeMesh, eyeWhite, new Vector3(side * 0.24f, 0.12f, -0.55f), 0.32f);
                // Parented to the eye, so scales multiply: 0.5 * 0.32 = 0.16 of the mesh size. The
                // offset is not mirrored by side, which makes both pupils look the same way.
                Part(eye, "Pupil", eyeMesh, pupil, new Vector3(0.05f, -0.05f, -0.32f), 0.5f);
            }
        }

        var title = new GameObject("Count").AddComponent<TextRenderer>();
        title.text = $"{BlobCount} blobs";
        title.size = 48f;
        title.outlineWidth = 3f;
        title.screenPosition = new Vector2(270f, 900f);
    }

    /// <summary>
    /// Position and scale are relative to the parent, so the part follows it. The returned object
    /// can itself be a parent, as the eye is for its pupil.
    /// </summary>
    private static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, float scale)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = new Vector3(scale);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>A puffy disc whose rim ripples: the mesh is rebuilt in place every frame, allocating nothing.</summary>
    public sealed class WobblyDisc : Behaviour
    {
        private const int Rim = 42;

        public float phase;
        public float radius = 0.75f;

        /// <summary>
        /// Slot 0 is the centre and slots 1 to Rim go round the edge, in the same order in all
        /// vertex arrays. The triangle array holds one centre-to-edge triangle per rim point, 42 *
        /// 3 = 126 indices.
        /// </summary>
        private readonly Vector3[] _vertices = new Vector3[Rim + 1];
        private readonly Vector2[] _uvs = new Vector2[Rim + 1];
        private readonly int[] _triangles = new int[Rim * 3];
        private readonly Color[] _colors = new Color[Rim + 1];
        private Mesh? _mesh;

        protected override void Start()
        {
            _mesh = GetComponent<MeshFilter>()!.Mesh;
            _mesh.IsDynamic = true;
            // A lighter centre fading to a deeper rim: the body reads as translucent jelly.
            _colors[0] = Color.White;
            for (var i = 0; i < Rim; i++)
            {
                _colors[1 + i] = new Color(0.82f, 0.82f, 0.86f);
                _triangles[i * 3] = 0;
                // The modulo closes the ring: for i = 41 it yields vertex 1, not the missing 43.
                // Naming the next point before the current one sets the winding, and swapping them
                // would flip the computed normals.
                _triangles[(i * 3) + 1] = 1 + ((i + 1) % Rim);
                _triangles[(i * 3) + 2] = 1 + i;
            }
        }

        protected override void Update()
        {
            var t = (Time.GameTime * 3f) + phase;
            // The front centre sits towards the viewer: the puffy pillow.
            _vertices[0] = new Vector3(0, 0, -radius * 0.6f);
            _uvs[0] = new Vector2(0.5f, 0.5f);
            for (var i = 0; i < Rim; i++)
            {
                var a = 2f * MathF.PI * i / Rim;
                // Two ripples travel round the rim in opposite directions. Their whole-number
                // multiples of the angle make the ends meet without a step, and together they
                // change the radius by at most 10 percent, 0.675 to 0.825 at the default.
                var r = radius * (1f + (0.06f * MathF.Sin((a * 3f) + t)) + (0.04f * MathF.Sin((a * 2f) - (t * 1.3f))));
                var (s, c) = MathF.SinCos(a);
                _vertices[1 + i] = new Vector3(c * r, s * r * 0.92f, 0);
                // Uses the plain angle without the ripple, so the texture stretches with the rim
                // instead of sliding over it.
                _uvs[1 + i] = new Vector2(0.5f + (c * 0.5f), 0.5f + (s * 0.5f));
            }
            // Clearing comes first, so the unchanged colours and triangles must be set again too.
            // Normals come last because they are computed from the new positions and triangles.
            _mesh!.Clear();
            _mesh.SetVertices(_vertices);
            _mesh.SetUvs(_uvs);
            _mesh.SetColors(_colors);
            _mesh.SetTriangles(_triangles);
            _mesh.RecalculateNormals();
        }
    }
}
