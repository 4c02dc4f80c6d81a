using System.Numerics;
using JellyReach.Game;
using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;
using JellyReach.Tests.Game.Shell;

namespace JellyReach.Tests.Game.Level;

/// <summary>
/// The scene "GamePlay" with a level builder beside its controller, and only the resources a test
/// names: the shipped templates and style-0 theme it asks for, plus whatever the test adds itself.
/// </summary>
internal sealed class BuilderWorld : IDisposable
{
    private static readonly string AssetsDir = Path.Combine(AppContext.BaseDirectory, "Assets");

    public static readonly string[] ShippedTemplates = ["Blob", "DynamicSphere", "DynamicBox", "Target", "PlaceHolder", "LevelStyle0/Background"];
    public static readonly string[] ShippedMaterials = ["LevelStyle0/Static", "LevelStyle0/Glass", "LevelStyle0/Ice"];

    public BuilderWorld()
    {
        Run = new ShellGame();
        ComponentTypes.Register(GameAssembly.Assembly);
        JsonResourceProvider.Install(AssetsDir);
        var shipped = new Dictionary<string, object>();
        foreach (var name in ShippedTemplates)
        {
            shipped[name] = Resources.Load(name) ?? throw new InvalidOperationException($"The shipped template \"{name}\" did not load.");
        }
        foreach (var name in ShippedMaterials)
        {
            shipped[name] = Resources.Load<Material>(name) ?? throw new InvalidOperationException($"The shipped material \"{name}\" did not load.");
        }
        Resources.Reset();
        Resources.AddProvider(Run.Assets);
        foreach (var (name, resource) in shipped)
        {
            Run.Assets.Add(name, resource);
        }
        Run.StartGame();
        Run.Frames(1);
        Manager = LevelManager.Instance!;
        Builder = Manager.GameObject.AddComponent<LevelBuilder>();
    }

    public ShellGame Run { get; }
    public LevelManager Manager { get; }
    public LevelBuilder Builder { get; }

    /// <summary>A level root holding a floor at y = -4 and the children <paramref name="fill"/> adds, then its <c>Level</c>.</summary>
    public GameObject NewLevel(Action<GameObject> fill)
    {
        var root = new GameObject("Level");
        var floor = Child(root, "Floor", new Vector3(0f, -4f, 0f));
        floor.AddComponent<JellyReach.Platform.Physics2D.BoxCollider2D>().size = new Vector2(20f, 2f);
        fill(root);
        Manager.level = root.AddComponent<JellyReach.Game.Level>();
        return root;
    }

    public static GameObject Child(GameObject parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        go.Transform.Position = position;
        return go;
    }

    public static LevelObject Placeholder(GameObject parent, string name, ObjType kind, Vector3 position)
    {
        var obj = Child(parent, name, position).AddComponent<LevelObject>();
        obj.objType = kind;
        return obj;
    }

    /// <summary>Builds <paramref name="level"/> and runs one frame, so the removed placeholders are gone.</summary>
    public void Process(GameObject level)
    {
        Builder.ProcessLevel(level);
        Run.Frames(1);
    }

    public IReadOnlyList<string> Errors => [.. Run.Logs.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message)];

    public void Dispose() => Run.Dispose();
}
