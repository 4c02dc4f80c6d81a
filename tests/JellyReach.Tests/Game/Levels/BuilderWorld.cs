using System.Numerics;
using JellyReach.Game.Levels;
using JellyReach.Game.Pieces;
using JellyReach.Platform.Core;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Game.Levels;

/// <summary>
/// The scene "GamePlay" with a level builder beside its controller, and only the resources a test
/// names: the shipped templates and style-0 theme it asks for, plus whatever the test adds itself.
/// </summary>
internal sealed class BuilderWorld : IDisposable
{
    public static readonly string[] ShippedTemplates = ["Blob", "DynamicSphere", "DynamicBox", "Target", "PlaceHolder", "LevelStyle0/Background"];
    public static readonly string[] ShippedMaterials = ["LevelStyle0/Static", "LevelStyle0/Glass", "LevelStyle0/Ice"];

    public BuilderWorld()
    {
        Run = TestWorld.WithShell();
        Run.KeepShipped(ShippedTemplates, ShippedMaterials);
        Run.Start();
        Manager = TestWorld.Manager;
        Builder = Manager.GameObject.AddComponent<LevelBuilder>();
    }

    public TestWorld Run { get; }
    public LevelManager Manager { get; }
    public LevelBuilder Builder { get; }

    /// <summary>A level root holding a floor at y = -4 and the children <paramref name="fill"/> adds, then its <c>Level</c>.</summary>
    public GameObject NewLevel(Action<GameObject> fill) => TestWorld.NewLevel(fill: fill).GameObject;

    public static GameObject Child(GameObject parent, string name, Vector3 position) => TestWorld.Child(parent, name, position);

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

    public IReadOnlyList<string> Errors => Run.Errors;

    public void Dispose() => Run.Dispose();
}
