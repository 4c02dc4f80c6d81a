using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Platform.Physics2D;
using JellyReach.Platform.Rendering;

namespace JellyReach.Game.Editor.Workspace;

/// <summary>
/// The layout as the game draws it: the document read by the game's loader and built by the level builder, with the
/// physics stopped so nothing falls or drifts while the author works. Built again after each edit.
/// </summary>
public sealed class EditorView
{
    private readonly Camera _camera;
    private readonly List<GameObject> _built = [];

    public EditorView(Camera camera) => _camera = camera;

    /// <summary>Whether the last build read the layout; when it did not, the markers say why and the outlines still show.</summary>
    public bool Built { get; private set; }

    public void Rebuild(EditorDocument document)
    {
        Clear();
        var errors = new List<ResourceError>();
        var provider = Resources.Provider<JsonResourceProvider>();
        var tree = provider?.ReadTree(document.Save(), document.File, document.LevelName, errors);
        Built = tree is not null;
        if (tree is null)
        {
            return;
        }
        var controller = new GameObject("EditorLevelManager");
        var manager = controller.AddComponent<LevelManager>();
        // Started by hand: the engine would otherwise take the level over as a play.
        manager.Enabled = false;
        controller.AddComponent<LevelBuilder>();
        _built.Add(controller);
        var level = GameObject.Instantiate(tree);
        level.Name = tree.Name;
        _built.Add(level);
        if (level.GetComponent<Level>() is { } settings)
        {
            manager.level = settings;
            manager.OnPlay();
        }
        // Bodies stay where the layout puts them; the clock runs, so saws turn and stars shine as in play.
        Physics2D.AutoSimulation = false;
    }

    /// <summary>Stands the camera back so <paramref name="document"/>'s pieces fill the view, with room to place more.</summary>
    public void Frame(EditorDocument document, Vector2 viewShare, Vector2 viewShift)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < document.Pieces.Count; i++)
        {
            foreach (var p in document.OutlineOf(i).Append(document.PositionOf(i)))
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        if (min.X > max.X)
        {
            min = new Vector2(-5f);
            max = new Vector2(5f);
        }
        var margin = new Vector2(2f);
        var size = max - min + 2f * margin;
        var centre = (min + max) * 0.5f;
        var perUnit = _camera.FrustumSizeAt(1f);
        // The panels cover part of the screen: the level is framed in the share they leave, centred on it.
        var distance = MathF.Max(MathF.Max(size.X / (perUnit.X * viewShare.X), size.Y / (perUnit.Y * viewShare.Y)), 6f);
        var shift = viewShift * perUnit * distance;
        _camera.Transform.Position = new Vector3(centre - shift, -distance);
    }

    /// <summary>Nearest and farthest the camera stands from the level, metres: a piece fills the view at the one, a large level fits at the other.</summary>
    public const float NearestDistance = 4f;
    public const float FarthestDistance = 150f;

    /// <summary>The camera's distance from the level plane.</summary>
    public float Distance => -_camera.Transform.Position.Z;

    /// <summary>Slides the view so the level point under <paramref name="from"/> comes under <paramref name="to"/>.</summary>
    public void Pan(Vector2 from, Vector2 to)
    {
        var moved = ScreenToWorld(to) - ScreenToWorld(from);
        var p = _camera.Transform.Position;
        _camera.Transform.Position = new Vector3(p.X - moved.X, p.Y - moved.Y, p.Z);
    }

    /// <summary>Brings the camera <paramref name="factor"/> times as far (under 1: nearer), keeping the level point under <paramref name="around"/> where it is.</summary>
    public void Zoom(float factor, Vector2 around)
    {
        var before = ScreenToWorld(around);
        var p = _camera.Transform.Position;
        var distance = Math.Clamp(Distance * factor, NearestDistance, FarthestDistance);
        _camera.Transform.Position = new Vector3(p.X, p.Y, -distance);
        var after = ScreenToWorld(around);
        _camera.Transform.Position = new Vector3(p.X + before.X - after.X, p.Y + before.Y - after.Y, -distance);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var p = _camera.ScreenToPlane(screen);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var p = _camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    public void Clear()
    {
        foreach (var go in _built)
        {
            if (GameObject.Alive(go))
            {
                Engine.RequireCurrent().DestroyImmediate(go);
            }
        }
        _built.Clear();
        // The builder hangs the style's background under the camera; a new build brings its own.
        foreach (var child in _camera.Transform.Children.ToList())
        {
            Engine.RequireCurrent().DestroyImmediate(child.GameObject);
        }
        Built = false;
    }
}
