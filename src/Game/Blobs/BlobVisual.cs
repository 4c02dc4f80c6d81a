using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Blobs;

/// <summary>
/// The blob's visual child, next to the blob's mesh renderer; the blob places it at its spawn point and
/// the win animation pulses it. Every frame it rebuilds the blob's puffy mesh from the particles: a smooth
/// outline just outside the ring, repeated at two depths and capped by a centre point at the back and
/// one further out at the front, so the recalculated normals shade it like a pillow.
/// </summary>
public sealed partial class BlobVisual : Behaviour
{
    /// <summary>The blob drawn.</summary>
    public Blob? blob;

    /// <summary>Direction and strength of the bulge towards the player's finger; zero for none.</summary>
    public Vector2 convexDir;

    /// <summary>Texture coordinates of the mesh, built once by <see cref="RecalculateTrianglesAndUVs"/>.</summary>
    public Vector2[] uvs = [];

    /// <summary>Triangle indices of the mesh, built once; unused entries at the end stay 0.</summary>
    public int[] triangles = [];

    /// <summary>Outline layers in depth.</summary>
    public int nbLat = 2;

    /// <summary>Curve points per ring particle.</summary>
    public int segments = 4;

    /// <summary>Vertex count of the mesh.</summary>
    public int vertexArrayLength;

    private Vector3[] positions = [];

    /// <summary>The triangles the mesh gets, <see cref="drawnCount"/> entries: the front cap first, so the
    /// depth test spares the band behind it the shading (a software rasterizer shades every pixel it does
    /// not reject), then the band; the back cap faces away from the camera and is left out.</summary>
    private int[] drawOrder = [];
    private int drawnCount;

    /// <summary>The faces the normals are averaged over: <see cref="triangles"/> with the front cap as a
    /// fan to every curve point, and the entries of them that are written.</summary>
    private int[] smoothFaces = [];
    private int faceCount;
    private Vector2[] outline = [];
    private MeshFilter? filter;

    private bool meshStale;

    /// <summary>The mesh this visual rebuilds (the one its <see cref="MeshFilter"/> draws), brought up to date with the particles.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (meshStale)
            {
                RebuildMesh();
            }
            return filter?.Mesh;
        }
    }

    protected override void Start()
    {
        BlobSkinTexture.EnsureRegistered();
        filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.Mesh.IsDynamic = true;
        RecalculateTrianglesAndUVs();
        RebuildMesh();
    }

    protected override void LateUpdate()
    {
        // Without a window nothing draws the mesh: it is rebuilt when someone asks for it.
        if (Application.IsHeadless)
        {
            meshStale = true;
            return;
        }
        RebuildMesh();
    }
}
