using System.Reflection;

namespace JellyReach.Tests.Architecture;

/// <summary>
/// The walls between the projects, as the compiled assemblies show them: only the desktop backend touches
/// Raylib, and neither the game nor its showcase leans on the backend. (A reference the other way,
/// the game to its showcase or the engine to the game, makes a cycle the build itself refuses.)
/// </summary>
public class AssemblyReferencesTests
{
    public static TheoryData<string, string> Forbidden => new()
    {
        { "JellyReach.Platform", "Raylib-cs" },
        { "JellyReach.Game", "JellyReach.Platform.Raylib" },
        { "JellyReach.Game", "Raylib-cs" },
        { "JellyReach.Showcase", "JellyReach.Platform.Raylib" },
        { "JellyReach.Showcase", "Raylib-cs" },
    };

    /// <summary>References that must be there: they prove the names above are the assemblies' real names.</summary>
    public static TheoryData<string, string> Required => new()
    {
        { "JellyReach.Platform.Raylib", "Raylib-cs" },
        { "JellyReach.Game", "JellyReach.Platform" },
        { "JellyReach.Showcase", "JellyReach.Game" },
        { "jellyreach", "JellyReach.Showcase" },
    };

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void No_assembly_but_the_backend_reaches_raylib(string assembly, string forbidden) =>
        Assert.DoesNotContain(forbidden, References(assembly));

    [Theory]
    [MemberData(nameof(Required))]
    public void The_layers_are_wired_through_their_real_names(string assembly, string required) =>
        Assert.Contains(required, References(assembly));

    private static List<string?> References(string assembly) =>
        [.. Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name)];
}
