using System.Diagnostics;
using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Draws one frame's scene through the main camera: opaque meshes (those rebuilt every frame batched by
/// look, see <see cref="MeshBatch"/>), traced spheres, transparent meshes farthest first,
/// sprites, particles and trails, then the camera's post effects and the texts on top. The backend has
/// cleared the screen with the camera's background colour and presents the frame afterwards. Device
/// resources are made on first use and kept; a steady frame allocates nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly RenderQueue _queue = new();
    private readonly List<GpuMesh> _meshes = [];
    private readonly List<MeshBatch> _batches = [];
    private int _batchesUsed;
    private GpuTextures? _textures;
    private LitPass? _lit;
    private SpherePass? _spheres;
    private OverlayPass? _overlay;
    private PostProcess? _post;
    private TextPass? _text;
    private FrameStages _stages;
    private Camera? _camera;
    private bool _prepared;
    private double _prepareTime;

    /// <summary>The main thread's time in each stage of the last frame drawn (present excluded; the backend adds it).</summary>
    public FrameStages LastStages => _stages;

    /// <summary>
    /// Does the frame's work that needs no graphics device: sorts what is to be drawn and puts the blobs'
    /// meshes together. The backend calls it while the rasterizer may still be finishing the last picture;
    /// drawing prepares by itself when it was not called.
    /// </summary>
    public void Prepare(Engine engine)
    {
        var start = Stopwatch.GetTimestamp();
        var registry = RenderRegistry.Of(engine);
        _camera = registry.Cameras.Count > 0 ? registry.Cameras[0] : null;
        if (_camera is not null)
        {
            _queue.Build(registry, _camera.Transform.Position);
            BuildBatches();
        }
        _prepared = true;
        _prepareTime = Since(start);
    }

    /// <summary>
    /// Whether the scene prepared last draws over every pixel of a <paramref name="width"/>×<paramref name="height"/>
    /// window in its opaque pass, which writes without blending: an opaque backdrop (the sky) fills the view,
    /// and no post effect draws the scene elsewhere. Then the window needs its depth cleared, not its colours.
    /// </summary>
    public bool DrawsEveryPixel(int width, int height)
    {
        if (_camera is null || height <= 0 || _camera.Blur is { IsVisible: true } || _camera.Blend is { IsVisible: true })
        {
            return false;
        }
        var aspect = width / (float)height;
        // Nearest first: the backdrop is among the last.
        for (var i = _queue.Opaque.Count - 1; i >= 0; i--)
        {
            if (Backdrop.FillsView(_queue.Opaque[i], _camera, aspect))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Draws the scene of <paramref name="engine"/> into a picture of <paramref name="width"/>×<paramref name="height"/>
    /// pixels, shifted by <paramref name="offset"/> pixels (the screen shake; y up). <paramref name="cover"/> is a
    /// see-through colour to be blended over the whole window next (the interface's first layer); when the
    /// picture goes through the post effects and nothing of the scene lies over it, their last pass lays it on
    /// for nothing, and the answer is true: the cover is drawn.
    /// </summary>
    public bool Draw(Engine engine, int width, int height, Vector2 offset = default, Raylib_cs.Color cover = default)
    {
        if (!_prepared)
        {
            Prepare(engine);
        }
        _prepared = false;
        _stages = default;
        var registry = RenderRegistry.Of(engine);
        var camera = _camera;
        // Under the shake the picture does not reach every edge, and texts are drawn over it.
        var folds = cover.A > 0 && offset == Vector2.Zero && _queue.Texts.Count == 0;
        var covered = false;
        if (camera is not null)
        {
            covered = DrawScene(registry, camera, width, height, offset, folds ? cover : default);
        }
        var start = Stopwatch.GetTimestamp();
        DrawTexts(camera, width, height, offset);
        _stages = _stages with { Queue = _prepareTime, Effects = _stages.Effects + Since(start) };
        return covered;
    }

    private static double Since(long start) => Stopwatch.GetElapsedTime(start).TotalMilliseconds;

    /// <summary>Draws the scene; true when it went through the post effects and <paramref name="cover"/> was laid on in them.</summary>
    private bool DrawScene(RenderRegistry registry, Camera camera, int width, int height, Vector2 offset, Raylib_cs.Color cover)
    {
        var queued = Stopwatch.GetTimestamp();
        EnsureDevice();
        var eye = camera.Transform.Position;
        var blur = camera.Blur is { IsVisible: true } b ? Math.Clamp(b.amount, 0f, 1f) : 0f;
        var blendEffect = camera.Blend;
        var blend = blendEffect is { IsVisible: true } ? blendEffect.amount : 0f;
        var effects = blur > 0f || blend != 0f;
        if (effects)
        {
            _post!.BeginScene(width, height, RaylibBackend.ToRaylib(camera.backgroundColor), blur);
        }
        else
        {
            Rlgl.Viewport((int)MathF.Round(offset.X), (int)MathF.Round(offset.Y), width, height);
        }

        var eyeGl = GlSpace.Mirror(eye);
        var view = new Camera3D
        {
            Position = eyeGl,
            Target = eyeGl + GlSpace.Mirror(camera.Transform.Forward),
            Up = GlSpace.Mirror(camera.Transform.Up),
            FovY = camera.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(camera.nearClip, camera.farClip);
        BeginMode3D(view);
        Rlgl.DisableBackfaceCulling();
        _lit!.Begin(FirstLight(registry), eyeGl);
        // Opaque surfaces replace what is behind them: without blending a software rasterizer writes each
        // covered sample instead of reading it back to mix (with multisampling, four a pixel).
        Rlgl.DisableColorBlend();
        DrawOpaque();
        Rlgl.EnableColorBlend();
        var opaque = Stopwatch.GetTimestamp();
        _spheres!.Draw(_queue.Spheres, FirstLight(registry), eyeGl, GlSpace.Mirror(camera.Transform.Up));
        var spheres = Stopwatch.GetTimestamp();
        if (_queue.Transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (var item in _queue.Transparent)
            {
                DrawMesh((MeshRenderer)item.Renderer);
            }
            Rlgl.EnableDepthMask();
        }
        var transparent = Stopwatch.GetTimestamp();
        if (_queue.Overlays.Count > 0)
        {
            _overlay!.Begin(GlSpace.Mirror(camera.Transform.Right), GlSpace.Mirror(camera.Transform.Up));
            foreach (var item in _queue.Overlays)
            {
                _overlay.Draw(item.Renderer);
            }
            _overlay.End();
        }
        Rlgl.EnableBackfaceCulling();
        EndMode3D();
        var overlays = Stopwatch.GetTimestamp();

        if (effects)
        {
            _post!.Finish(blur, blend, blendEffect?.color ?? Core.Color.White, offset, cover);
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, width, height);
        }
        var f = Stopwatch.Frequency / 1000.0;
        _stages = new FrameStages(
            Queue: 0,
            Meshes: (opaque - queued + transparent - spheres) / f,
            Spheres: (spheres - opaque) / f,
            Overlays: (overlays - transparent) / f,
            Effects: Since(overlays),
            Present: 0);
        return effects && cover.A > 0;
    }

    private static Light? FirstLight(RenderRegistry registry) => registry.Lights.Count > 0 ? registry.Lights[0] : null;

    /// <summary>Puts this frame's meshes rebuilt every frame together, a batch a look.</summary>
    private void BuildBatches()
    {
        _batchesUsed = 0;
        foreach (var m in _queue.Opaque)
        {
            if (Batchable(m, out var mesh))
            {
                var material = m.sharedMaterial ?? DefaultMaterial;
                BatchFor(mesh, material).Add(mesh, material, m.Transform.LocalToWorldMatrix);
            }
        }
        for (var i = 0; i < _batchesUsed; i++)
        {
            _batches[i].Build();
        }
    }

    /// <summary>The batched meshes first (they are the nearest: the blobs), then the rest nearest first.</summary>
    private void DrawOpaque()
    {
        for (var i = 0; i < _batchesUsed; i++)
        {
            Draw(_batches[i].Mesh, _batches[i].Look, Matrix4x4.Identity);
        }
        foreach (var m in _queue.Opaque)
        {
            if (!Batchable(m, out _))
            {
                DrawMesh(m);
            }
        }
    }

    /// <summary>A mesh rebuilt every frame with something to draw joins a batch.</summary>
    private static bool Batchable(MeshRenderer r, out Rendering.Mesh mesh)
    {
        mesh = null!;
        if (r.GetComponent<MeshFilter>() is not { HasMesh: true } filter)
        {
            return false;
        }
        mesh = filter.Mesh;
        return mesh.IsDynamic && mesh.IndexCount > 0 && mesh.VertexCount is > 0 and <= ushort.MaxValue + 1;
    }

    /// <summary>This frame's batch of that look with room for <paramref name="mesh"/>, or a fresh one.</summary>
    private MeshBatch BatchFor(Rendering.Mesh mesh, Rendering.Material material)
    {
        for (var i = 0; i < _batchesUsed; i++)
        {
            if (_batches[i].Accepts(mesh, material))
            {
                return _batches[i];
            }
        }
        if (_batchesUsed == _batches.Count)
        {
            _batches.Add(new MeshBatch());
        }
        return _batches[_batchesUsed++];
    }

    private void DrawMesh(MeshRenderer r)
    {
        var filter = r.GetComponent<MeshFilter>();
        if (filter is null || !filter.HasMesh)
        {
            return;
        }
        Draw(filter.Mesh, r.sharedMaterial ?? DefaultMaterial, r.Transform.LocalToWorldMatrix);
    }

    private void Draw(Rendering.Mesh mesh, Rendering.Material material, Matrix4x4 localToWorld)
    {
        if (mesh.DeviceHandle is not GpuMesh gpu || gpu.Owner != this)
        {
            gpu = new GpuMesh(this);
            mesh.DeviceHandle = gpu;
            _meshes.Add(gpu);
        }
        if (!gpu.TryPrepare(mesh, out var device))
        {
            return;
        }
        if (!material.doubleSided)
        {
            // A closed mesh hides its back faces anyway; culling them spares the rasterizer. The mirror
            // into GL's axes turns the game's front winding into GL's back one.
            Rlgl.SetCullFace(0);
            Rlgl.EnableBackfaceCulling();
        }
        _lit!.Draw(material, device, _textures!.ByName(material.texture), localToWorld);
        if (!material.doubleSided)
        {
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetCullFace(1);
        }
    }

    private void DrawTexts(Camera? camera, int width, int height, Vector2 offset)
    {
        if (_queue.Texts.Count == 0)
        {
            return;
        }
        _text ??= new TextPass();
        foreach (var item in _queue.Texts)
        {
            _text.Draw((TextRenderer)item.Renderer, camera, width, height, offset);
        }
    }

    private static readonly Rendering.Material DefaultMaterial = new();

    private void EnsureDevice()
    {
        TextureLibrary.Install();
        _textures ??= new GpuTextures();
        _lit ??= new LitPass();
        _spheres ??= new SpherePass();
        _overlay ??= new OverlayPass(_textures);
        _post ??= new PostProcess();
    }

    /// <summary>Frees what the renderer loaded on the graphics device (before the window closes).</summary>
    public void Dispose()
    {
        foreach (var m in _meshes)
        {
            m.Dispose();
        }
        _meshes.Clear();
        _text?.Dispose();
        _post?.Dispose();
        _lit?.Dispose();
        _spheres?.Dispose();
        _textures?.Dispose();
        _text = null;
        _post = null;
        _lit = null;
        _spheres = null;
        _textures = null;
        _overlay = null;
    }
}
