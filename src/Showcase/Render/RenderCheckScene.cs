/*
 * Builds one picture that puts the renderer's features side by side, so that a broken one can be
 * spotted at a glance. Build installs the texture library and registers a checker pattern, then
 * creates camera, light and objects, whose materials and sprites refer to textures by name. Solid
 * makes the mesh objects and hands each back for scaling, turning or further components. Once
 * built, the scene moves its comet through Wander's per-frame update, which gives the trail a
 * path. The blur scene calls Build and then takes the first registered camera, so a camera has to
 * be created here.
 */
using System.Numerics;
using JellyReach.Game.Art;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Showcase.Render;

/// <summary>
/// Everything the renderer draws, in one picture: a glossy lit sphere, a textured box, a see-through
/// pane, a sprite, a puff of particles, a trail behind a moving ball, and text on the screen and in the
/// world, in the scene light.
/// </summary>
public sealed class RenderCheckScene : IShowcaseScene
{
    /// <summary>
    /// The registration and the crate's material must use the same key, or the material would ask
    /// for a name nobody registered.
    /// </summary>
    public const string CheckerTexture = "Showcase/Checker";

    public string Name => "render-check";

    public string Description => "a lit sphere and box, a glass pane, a sprite, particles, a trail, screen and world text";

    public void Build(Engine engine)
    {
        TextureLibrary.Install();
        // Hands over a factory instead of a finished texture. 64 divides evenly by 4, so the
        // squares come out 16 pixels wide.
        TextureLibrary.Register(CheckerTexture, static () => Checker(64));

        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        // Colour bytes become 0 to 1 fractions, for example 0x7E = 126 gives about 0.494. The f
        // suffix matters, since integer division would give 0.
        cam.AddComponent<Camera>().backgroundColor = new Color(0x7E / 255f, 0xC8 / 255f, 0xF2 / 255f);
        new GameObject("Light").AddComponent<Light>();

        var sphere = Solid("Jelly", ShapeMeshes.Sphere(1.3f), new Vector3(-0.9f, 1.6f, 0), new Material
        {
            name = "Jelly",
            color = new Color(0.55f, 0.85f, 0.2f),
            specular = 0.9f,
            shininess = 64f,
            rim = 0.45f,
        });
        // Unequal scale squashes the ball, so its shading also exercises normals under a
        // non-uniform transform.
        sphere.Transform.LocalScale = new Vector3(1.1f, 0.9f, 1f);

        var box = Solid("Crate", ShapeMeshes.Box(new Vector3(2.2f, 1.6f, 1.6f)), new Vector3(1.2f, -1.8f, 0), new Material
        {
            name = "Crate",
            color = new Color(0.95f, 0.7f, 0.45f),
            texture = CheckerTexture,
            tiling = new Vector2(2f, 2f),
            specular = 0.15f,
            shininess = 12f,
        });
        box.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(-20f, 30f, 10f));

        // The pane needs both the 0.35 alpha and the transparent flag. At z = -1 it stands nearer
        // the camera, which is at z = -10, than the sphere and crate at z = 0.
        var glass = Solid("Glass", ShapeMeshes.Box(new Vector3(1.6f, 2.2f, 0.2f)), new Vector3(-1.6f, -0.6f, -1f), new Material
        {
            name = "Glass",
            color = new Color(0.6f, 0.85f, 1f, 0.35f),
            specular = 1f,
            shininess = 90f,
            rim = 0.3f,
            transparent = true,
        });
        glass.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 0f, 12f));

        var label = new GameObject("Label");
        label.Transform.Position = new Vector3(1.2f, -3.2f, 0);
        var labelText = label.AddComponent<TextRenderer>();
        labelText.text = "crate";
        // World space makes the size of 0.5 a scene measure, whereas the title below keeps the
        // default space and uses a screen position and a size of 64.
        labelText.space = TextSpace.World;
        labelText.size = 0.5f;
        labelText.color = new Color(0.3f, 0.2f, 0.12f);

        var star = new GameObject("Star");
        star.Transform.Position = new Vector3(1.6f, 2.4f, -0.5f);
        var sprite = star.AddComponent<SpriteRenderer>();
        sprite.texture = TextureLibrary.SoftDiscName;
        sprite.color = new Color(1f, 0.8f, 0.15f);
        sprite.size = new Vector2(1.4f, 1.4f);

        var puff = new GameObject("Puff");
        puff.Transform.Position = new Vector3(-1.2f, -2.2f, -0.5f);
        var particles = puff.AddComponent<ParticleSystem>();
        particles.startColor = new Color(0.6f, 0.9f, 0.3f, 0.9f);
        particles.looping = true;
        particles.rateOverTime = 25f;
        particles.burstCount = 12;
        particles.startSpeedMin = 0.6f;
        particles.startSpeedMax = 1.6f;
        particles.endSizeFactor = 2f;
        // Positive Y pulls upwards, so the puff rises instead of falling.
        particles.gravity = new Vector3(0, 0.4f, 0);

        var comet = Solid("Comet", ShapeMeshes.Sphere(0.25f, 16, 8), new Vector3(0, -4f, -0.3f), new Material { color = new Color(1f, 0.5f, 0.3f), specular = 0.6f, shininess = 40f });
        var trail = comet.AddComponent<TrailRenderer>();
        trail.time = 0.6f;
        trail.startWidth = 0.4f;
        trail.startColor = new Color(1f, 0.6f, 0.3f, 0.9f);
        // Zero alpha at the old end lets the trail fade out instead of stopping at a hard edge.
        trail.endColor = new Color(1f, 0.9f, 0.5f, 0f);
        comet.AddComponent<Wander>();

        var title = new GameObject("Title").AddComponent<TextRenderer>();
        title.text = "JellyReach";
        title.size = 64f;
        title.outlineWidth = 3f;
        title.color = new Color(1f, 0.97f, 0.85f);
        title.screenPosition = new Vector2(270f, 880f);
    }

    /// <summary>
    /// Returns the object so that the caller can add a pose or components; the mesh and material
    /// are assigned as passed, not copied here.
    /// </summary>
    private static GameObject Solid(string name, Mesh mesh, Vector3 position, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>
    /// Size must be at least 4, because size / 4 is an integer divisor below and would otherwise be
    /// zero. A size that is not a multiple of 4 leaves a narrower extra band at the far edges.
    /// </summary>
    private static Texture2D Checker(int size)
    {
        var t = new Texture2D(CheckerTexture, size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Integer division finds the square, and an even sum of column and row is the
                // greyer one. At size 64, pixel (0, 0) gives 0 + 0 and is grey, while (16, 0)
                // gives 1 + 0 and is white.
                var dark = ((x / (size / 4)) + (y / (size / 4))) % 2 == 0;
                t.SetPixel(x, y, dark ? new Color(0.78f, 0.78f, 0.8f) : Color.White);
            }
        }
        return t;
    }

    /// <summary>Swings its object along a figure of eight, so the trail has somewhere to go.</summary>
    public sealed class Wander : Behaviour
    {
        /// <summary>
        /// Sets an absolute position from the clock, so frame rate does not alter the path and the
        /// object's earlier position is overwritten. Y swings twice for each X swing, which draws
        /// the eight: at t = π/4 the ball is near (1.56, -3.4), at t = π/2 at (2.2, -4). One loop
        /// takes 2π / 1.6, about 3.9 seconds.
        /// </summary>
        protected override void Update()
        {
            var t = Time.GameTime * 1.6f;
            Transform.Position = new Vector3(MathF.Sin(t) * 2.2f, -4f + (MathF.Sin(t * 2f) * 0.6f), -0.3f);
        }
    }
}
