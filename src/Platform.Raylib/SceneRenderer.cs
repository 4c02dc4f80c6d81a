using System.Numerics;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace JellyReach.Platform.Raylib;

/// <summary>
/// Draws one frame's scene through the main camera: opaque meshes, traced spheres, transparent meshes farthest first,
/// sprites, particles and trails, then the camera's post effects and the texts on top. The backend has
/// cleared the screen with the camera's background colour and presents the frame afterwards. Device
/// resources are made on first use and kept; a steady frame allocates nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly RenderQueue _queue = new();
    private readonly List<GpuMesh> _meshes = [];
    private GpuTextures? _textures;
    private LitPass? _lit;
    private SpherePass? _spheres;
    private OverlayPass? _overlay;
    private PostProcess? _post;
    private TextPass? _text;

    /// <summary>Draws the scene of <paramref name="engine"/> into a picture of <paramref name="width"/>×<paramref name="height"/>
    /// pixels, shifted by <paramref name="offset"/> pixels (the screen shake; y up).</summary>
    public void Draw(Engine engine, int width, int height, Vector2 offset = default)
    {
        var registry = RenderRegistry.Of(engine);
        var camera = registry.Cameras.Count > 0 ? registry.Cameras[0] : null;
        if (camera is not null)
        {
            DrawScene(registry, camera, width, height, offset);
        }
        DrawTexts(camera, width, height, offset);
    }

    private void DrawScene(RenderRegistry registry, Camera camera, int width, int height, Vector2 offset)
    {
        EnsureDevice();
        var eye = camera.Transform.Position;
        _queue.Build(registry, eye);
        var blur = camera.Blur is { IsVisible: true } b ? Math.Clamp(b.amount, 0f, 1f) : 0f;
        var blendEffect = camera.Blend;
        var blend = blendEffect is { IsVisible: true } ? blendEffect.amount : 0f;
        var effects = blur > 0f || blend != 0f;
        if (effects)
        {
            _post!.BeginScene(width, height, RaylibBackend.ToRaylib(camera.backgroundColor));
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
        foreach (var m in _queue.Opaque)
        {
            DrawMesh(m);
        }
        _spheres!.Draw(_queue.Spheres, FirstLight(registry), eyeGl, GlSpace.Mirror(camera.Transform.Up));
        if (_queue.Transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (var item in _queue.Transparent)
            {
                DrawMesh((MeshRenderer)item.Renderer);
            }
            Rlgl.EnableDepthMask();
        }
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

        if (effects)
        {
            _post!.Finish(blur, blend, blendEffect?.color ?? Core.Color.White, offset);
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, width, height);
        }
    }

    private static Light? FirstLight(RenderRegistry registry) => registry.Lights.Count > 0 ? registry.Lights[0] : null;

    private void DrawMesh(MeshRenderer r)
    {
        var filter = r.GetComponent<MeshFilter>();
        if (filter is null || !filter.HasMesh)
        {
            return;
        }
        var mesh = filter.Mesh;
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
        var material = r.sharedMaterial ?? DefaultMaterial;
        _lit!.Draw(material, device, _textures!.ByName(material.texture), r.Transform.LocalToWorldMatrix);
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
