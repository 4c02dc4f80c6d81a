using JellyReach.Platform.Core;

namespace JellyReach.Showcase.Play;

/// <summary>
/// The tiny level "Level0" built by the level builder in a scene laid out like "GamePlay": the main
/// camera framing the level, the scene light, and the level controller with its builder.
/// </summary>
public sealed class LevelZeroScene : IShowcaseScene
{
    public const string LevelName = "Level0";

    public string Name => "level-0";

    public string Description => "the tiny level Level0 as the level builder makes it playable: meadow floor, a blob, the star, a crate and a candy ball";

    public void Build(Engine engine) => LevelScene.Build(LevelName);
}
