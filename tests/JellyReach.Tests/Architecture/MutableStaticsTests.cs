using System.Reflection;
using System.Runtime.CompilerServices;
using JellyReach.Platform.Core;

namespace JellyReach.Tests.Architecture;

/// <summary>
/// A run's state hangs off its engine. A static field that can be written, or a settable static property
/// that stores its own value, is state that two runs (two tests on two threads, a hint played inside a
/// level) would share, so none may exist outside the short list below. A settable static property that
/// stores nothing (a forward to the current engine) is fine: the compiler gives it no backing field.
/// </summary>
public class MutableStaticsTests
{
    /// <summary>Statics that are meant to be shared by the whole process, each with its reason.</summary>
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["JellyReach.Platform.Core.Engine._current"] = "the engine each thread talks to; every other piece of a run hangs off it",
        ["JellyReach.Game.Blobs.GamePhysics.forNewRuns"] = "the physics the command line chose, which every run of the process starts from; a run changes only its own copy",
        ["JellyReach.Platform.Core.Log._thread"] = "the listeners of the lines a thread writes, per thread as the current engine is; a tool listens before its engine exists",
        ["JellyReach.Platform.Core.Log.ToStderr"] = "standard error is the process's: whether log lines are echoed there",
        ["JellyReach.Platform.Core.Log.MinimumStderrLevel"] = "standard error is the process's: the least level echoed there",
    };

    /// <summary>Mutable statics not yet moved onto the engine. This list only shrinks.</summary>
    private static readonly HashSet<string> NotYetMoved =
    [
    ];

    private static readonly Assembly[] Checked =
    [
        typeof(Engine).Assembly,
        typeof(JellyReach.Game.GameRun).Assembly,
        typeof(JellyReach.Showcase.ShowcaseScenes).Assembly,
        typeof(JellyReach.Platform.Raylib.RaylibBackend).Assembly,
        typeof(JellyReach.App.Program).Assembly,
    ];

    [Fact]
    public void No_static_holds_state_of_a_run()
    {
        var found = MutableStatics().ToHashSet();
        var unexpected = found.Where(n => !Allowed.ContainsKey(n) && !NotYetMoved.Contains(n)).Order().ToList();
        Assert.True(unexpected.Count == 0, "Static state outside the engine:\n  " + string.Join("\n  ", unexpected));
        var gone = NotYetMoved.Where(n => !found.Contains(n)).Order().ToList();
        Assert.True(gone.Count == 0, "Moved onto the engine; strike from the list:\n  " + string.Join("\n  ", gone));
    }

    private static IEnumerable<string> MutableStatics()
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in Checked.SelectMany(a => a.GetTypes()))
        {
            if (type.IsEnum || IsGenerated(type))
            {
                continue;
            }
            foreach (var field in type.GetFields(flags))
            {
                if (field.IsInitOnly || field.IsLiteral)
                {
                    continue;
                }
                // An auto-property's backing field is reported under the property's name.
                yield return $"{type.FullName}.{BackedProperty(field) ?? field.Name}";
            }
        }
    }

    private static string? BackedProperty(FieldInfo field) =>
        field.Name.StartsWith('<') && field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)
            ? field.Name[1..field.Name.IndexOf('>')]
            : null;

    private static bool IsGenerated(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.StartsWith('<'))
            {
                return true;
            }
        }
        return false;
    }
}
