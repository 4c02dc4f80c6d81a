using System.Numerics;
using JellyReach.Game.Art;
using JellyReach.Game.Terrain;
using JellyReach.Platform.Core;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Devices;

/// <summary>
/// Dresses a hazard for players who cannot rely on colour, as the reading aids ask (<see cref="ReadingAids"/>): with
/// high-contrast hazards a saw wears a ring of warning stripes around its teeth, an electric ball a zigzag ring, spiky
/// terrain a striped band along its edge, and each portal pair a symbol of its own in the well; with the colour-blind
/// palette a portal pair takes its colour from <see cref="PortalPalette"/>. Follows a change of the settings made while
/// the level shows. The hazards add it to themselves when they start.
/// </summary>
public sealed class HazardMarks : Behaviour
{
    /// <summary>The name of the child object that carries the marks.</summary>
    public const string MarksName = "HazardMarks";

    private int _seen = -1;

    /// <summary>Adds the marks to <paramref name="go"/> unless it has them.</summary>
    public static void Attach(GameObject go)
    {
        if (go.GetComponent<HazardMarks>() is null)
        {
            go.AddComponent<HazardMarks>();
        }
    }

    /// <summary>The marks' object, or null while high-contrast hazards are off.</summary>
    public GameObject? Marks => Transform.Find(MarksName)?.GameObject;

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (_seen != GameRunState.Current.ReadingAidsVersion)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        _seen = GameRunState.Current.ReadingAidsVersion;
        var portal = GetComponent<Teleport>();
        portal?.ApplyPalette(ReadingAids.ColourBlindPortals);
        var marks = Marks;
        var wanted = ReadingAids.HighContrastHazards;
        if (!wanted && marks is not null)
        {
            // Renamed so that it is gone for this frame's look-ups already.
            marks.Name = MarksName + "Removed";
            GameObject.Destroy(marks);
        }
        else if (wanted && marks is null && MakeMesh(portal) is var (mesh, z))
        {
            var go = new GameObject(MarksName);
            go.Transform.SetParent(Transform, worldPositionStays: false);
            go.Transform.LocalPosition = new Vector3(0f, 0f, z);
            go.AddComponent<MeshFilter>().Mesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = new Material
            {
                name = "HazardMarks",
                color = Color.White,
                shading = ShadingModel.Unlit,
            };
        }
    }

    /// <summary>The mesh of this hazard's marks and how far in front of it (negative z) they stand; null for an object that is no hazard.</summary>
    private (Mesh Mesh, float Z)? MakeMesh(Teleport? portal)
    {
        if (GetComponent<Saw>() is not null)
        {
            return (HazardMarkMeshes.StripedRing(0.5f, 0.6f, 16, 0.035f), -0.2f);
        }
        if (GetComponent<Electric>() is not null)
        {
            return (HazardMarkMeshes.ZigzagRing(0.5f, 0.07f, 9, 0.07f, 0.03f), -0.5f);
        }
        if (portal is not null)
        {
            return (HazardMarkMeshes.Symbol(portal.PairIndex(), 0.2f, 0.05f), -0.09f);
        }
        if (GetComponent<TerrainSpiky>() is not null && GetComponent<PolygonCollider2D>() is { points.Length: > 2 } outline)
        {
            return (HazardMarkMeshes.StripedBand(outline.points, 0.2f, 0.3f, 0.05f), -0.62f);
        }
        return null;
    }
}
