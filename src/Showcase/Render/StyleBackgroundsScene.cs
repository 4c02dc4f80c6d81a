using System.Numerics;
using JellyReach.Game.Art;
using JellyReach.Game.Levels;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Showcase.Render;

/// <summary>
/// The five level styles side by side: each a tall panel of its sky with its decorations drifting, on a
/// strip of its terrain with the surface lip on top and the style's four ground decorations standing on it.
/// </summary>
public sealed class StyleBackgroundsScene : IShowcaseScene
{
    public const float PanelWidth = 6f;
    public const float PanelGap = 0.4f;
    public const float SkyTop = 28f;
    public const float GroundTop = -22f;
    public const float GroundBottom = -28f;
    public const float LipHeight = 0.8f;

    /// <summary>Dark frame left round the panels, world units.</summary>
    public const float Border = 0.5f;

    // Sky just behind the decorations, the ground in front of them.
    private const float SkyDepth = 1.8f;
    private const float DecorDepth = 1.5f;
    private const float GroundDepth = -0.3f;

    private static readonly Color Frame = new(0x2E / 255f, 0x32 / 255f, 0x47 / 255f);

    public string Name => "style-backgrounds";

    public string Description => "The five level styles side by side: skies, drifting decorations, terrain and surface.";

    /// <summary>Where panels of every style stand, left to right.</summary>
    public static float PanelCentre(int style) => (style - ((LevelStyles.Count - 1) / 2f)) * (PanelWidth + PanelGap);

    /// <summary>All five panels.</summary>
    public static Rect Panels
    {
        get
        {
            var half = PanelCentre(LevelStyles.Count - 1) + (PanelWidth / 2f);
            return Rect.MinMax(-half, GroundBottom, half, SkyTop);
        }
    }

    /// <summary>
    /// The rectangle given to the camera controller for a picture of that aspect (width / height). The
    /// controller stands back twice a rectangle's width, which shows more than the rectangle; this one is
    /// chosen so that what shows is the panels with a thin border, whatever the picture's shape.
    /// </summary>
    public static Rect Framed(float aspect, float fieldOfView)
    {
        var panels = Panels;
        var halfHeightPerDistance = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var shownWidth = MathF.Max(panels.Width + (2f * Border), (panels.Height + (2f * Border)) * aspect);
        // Shown width at distance D is 2·D·tan(fov/2)·aspect, and D is twice the framed width.
        var width = shownWidth / (4f * halfHeightPerDistance * aspect);
        var centre = panels.Center;
        return new Rect(centre.X - (width / 2f), centre.Y - (panels.Height / 2f), width, panels.Height);
    }

    public void Build(Engine engine)
    {
        var cameraObject = new GameObject("Main Camera");
        var view = cameraObject.AddComponent<Platform.Rendering.Camera>();
        view.backgroundColor = Frame;
        var camera = cameraObject.AddComponent<CameraManager>();
        camera.viewRect = Framed(view.aspect, view.fieldOfView);
        camera.SetToStartPos();
        new GameObject("Light").AddComponent<Light>();

        for (var style = 0; style < LevelStyles.Count; style++)
        {
            BuildPanel(style, camera.Distance);
        }
    }

    private static void BuildPanel(int style, float cameraDistance)
    {
        var x = PanelCentre(style);
        var skyHeight = SkyTop - GroundTop;
        var skyCentre = (SkyTop + GroundTop) / 2f;
        if (Resources.Load(LevelStyles.Resource(style, "Background")) is { } template)
        {
            var background = GameObject.Instantiate(template, new Vector3(x, skyCentre, 0f), Quaternion.Identity);
            FitSky(background, x, skyCentre, skyHeight, cameraDistance);
            FitDecorations(background, skyHeight);
        }
        var groundHeight = GroundTop - GroundBottom;
        var ground = Quad("Ground " + style, new Vector3(x, GroundBottom + (groundHeight / 2f), GroundDepth), PanelWidth, groundHeight, LevelStyles.Resource(style, "Static"));
        ground.GetComponent<QuadMesh>()!.uvPerUnit = 0.5f;
        Rebuild(ground);
        // The lip overhangs the top of the ground a little, as on terrain.
        var lip = Quad("Surface " + style, new Vector3(x, GroundTop - (LipHeight / 2f) + 0.25f, GroundDepth - 0.05f), PanelWidth, LipHeight, LevelStyles.Resource(style, "Surface"));
        lip.GetComponent<MeshRenderer>()!.Material.tiling = new Vector2(PanelWidth / 2f / (LipHeight * 4f / 2f), 1f);
        PlaceGroundDecorations(style, x);
    }

    /// <summary>Shrinks the style's sky to the panel, at its depth grown and moved out by the perspective so its edges meet the panel's at the level plane.</summary>
    private static void FitSky(GameObject background, float x, float centreY, float height, float cameraDistance)
    {
        if (background.Transform.Find("Sky") is not { } sky || sky.GetComponent<QuadMesh>() is not { } quad)
        {
            return;
        }
        var grow = (cameraDistance + SkyDepth) / cameraDistance;
        sky.Position = new Vector3(x * grow, centreY * grow, SkyDepth);
        sky.LocalScale = new Vector3(PanelWidth * grow / quad.width, height * grow / quad.height, 1f);
    }

    /// <summary>The style's decorations sized for a panel: the largest fits in half its width, and none drifts out of it.</summary>
    private static void FitDecorations(GameObject background, float height)
    {
        if (background.GetComponent<BackgroundDecor>() is not { } decor)
        {
            return;
        }
        var widest = decor.shapeSize.X;
        var k = MathF.Min(0.4f, PanelWidth * 0.55f / (decor.scale.Y * widest));
        decor.scale *= k;
        decor.velocity *= k;
        decor.bob *= k;
        decor.count = (int)MathF.Round(decor.count * 0.9f);
        decor.depth = new Vector2(0f, DecorDepth);
        var margin = (decor.scale.Y * widest / 2f) + 0.15f;
        decor.halfExtents = new Vector2(MathF.Max(0.1f, (PanelWidth / 2f) - margin), (height / 2f) - margin);
    }

    /// <summary>Decor1 … Decor4 on the ground, feet just behind the lip so its overhang hides them.</summary>
    private static void PlaceGroundDecorations(int style, float x)
    {
        float[] offsets = [-2.05f, -0.75f, 0.65f, 2.0f];
        for (var k = 1; k <= 4; k++)
        {
            if (Resources.Load(LevelStyles.Resource(style, "Decor" + k)) is not { } template)
            {
                continue;
            }
            var decoration = GameObject.Instantiate(template, new Vector3(x + offsets[k - 1], GroundTop + 0.1f, GroundDepth + 0.25f), Quaternion.Identity);
            decoration.Transform.LocalScale = new Vector3(0.9f);
        }
    }

    private static GameObject Quad(string name, Vector3 position, float width, float height, string material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().sharedMaterial = Resources.Load<Material>(material);
        var quad = go.AddComponent<QuadMesh>();
        quad.width = width;
        quad.height = height;
        Rebuild(go);
        return go;
    }

    private static void Rebuild(GameObject go) => go.GetComponent<QuadMesh>()!.Build(go.GetComponent<MeshFilter>()!.Mesh);
}
