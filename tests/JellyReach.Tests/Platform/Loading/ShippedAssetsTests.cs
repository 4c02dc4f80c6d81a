/*
 * Loads the assets copied beside the test binaries through the JSON resource provider and fails
 * with the joined error list if one of them does not load, or if the manager template lacks its
 * component.
 */
using JellyReach.Game;
using JellyReach.Game.Shell;
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Loading;

public class ShippedAssetsTests
{
    // The game's Assets folder is copied beside the test binaries, as it is beside the game's.
    private static readonly string AssetsDir = Path.Combine(AppContext.BaseDirectory, "Assets");

    [Fact]
    public void Every_shipped_file_loads_without_errors()
    {
        using var run = new TestEngine();
        ComponentTypes.Register(GameAssembly.Assembly);
        // Resources is static state, so it is cleared before the provider is installed and again
        // in the finally block, which also runs when an assertion throws.
        Resources.Reset();
        try
        {
            var provider = JsonResourceProvider.Install(AssetsDir);
            // An empty folder would also give zero errors, so this keeps the test from passing on
            // nothing.
            Assert.NotEmpty(provider.Names);
            var errors = provider.LoadAll();
            Assert.True(errors.Count == 0, string.Join('\n', errors));
            Assert.NotNull(Resources.Load(GlobalManager.TemplateName)!.GetComponent<GlobalManager>());
        }
        finally
        {
            Resources.Reset();
        }
    }
}
