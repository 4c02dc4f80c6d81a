using JellyReach.Platform.Core;

namespace JellyReach.Showcase;

/// <summary>
/// A scene made for looking at one thing (a blob close-up, a heap on terrain, the style backgrounds):
/// the screenshot command builds it instead of "GamePlay". Each is one class with a public constructor
/// without arguments; <see cref="ShowcaseScenes"/> finds them.
/// </summary>
public interface IShowcaseScene
{
    /// <summary>The name given to <c>--scene</c>, lower case with dashes ("blob-closeup").</summary>
    string Name { get; }

    /// <summary>One line for the command's help.</summary>
    string Description { get; }

    /// <summary>Builds the scene's objects (camera included) in the current engine.</summary>
    void Build(Engine engine);
}
