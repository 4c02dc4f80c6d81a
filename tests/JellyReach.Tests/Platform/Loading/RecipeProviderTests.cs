/*
 * Checks the base class RecipeProvider through a small provider of words, whose recipes are
 * functions looked up by name. A recipe runs when its name is first asked for and the result is
 * kept, and the provider also serves itself under its own name. Installing registers one instance
 * with Resources, which lasts until a reset.
 */
using JellyReach.Platform.Core;
using JellyReach.Platform.Core.Loading;
using JellyReach.Tests.Support;

namespace JellyReach.Tests.Platform.Loading;

public sealed class RecipeProviderTests : IDisposable
{
    /// <summary>
    /// The registered provider is shared state, so it is cleared before and after a test to keep
    /// one from seeing another's.
    /// </summary>
    public RecipeProviderTests() => Resources.Reset();

    public void Dispose() => Resources.Reset();

    [Fact]
    public void Each_recipe_runs_once_and_its_result_is_kept()
    {
        var runs = new Dictionary<string, int>();
        var words = new Words(new Dictionary<string, Func<Word>>
        {
            ["a"] = () => Make("a"),
            ["b"] = () => Make("b"),
        });
        Word Make(string name)
        {
            runs[name] = runs.GetValueOrDefault(name) + 1;
            return new Word(name);
        }

        var a = words.Get("a");
        Assert.Same(a, words.Get("a"));
        Assert.True(words.TryLoad("a", typeof(Word), out var loaded));
        Assert.Same(a, loaded);
        Assert.Equal("b", words.Get("b")!.Text);
        // Three requests for "a" must leave its count at 1.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 1 }, runs);
        Assert.Null(words.Get("c"));
    }

    /// <summary>
    /// Both name and type have to fit: a base type such as object is accepted, while an unrelated
    /// type or an unknown name is not served.
    /// </summary>
    [Theory]
    [InlineData("a", typeof(Word), true)]
    [InlineData("a", typeof(object), true)]
    [InlineData("a", typeof(GameObject), false)]
    [InlineData("c", typeof(Word), false)]
    [InlineData(Words.ProviderName, typeof(Words), true)]
    [InlineData(Words.ProviderName, typeof(Word), false)]
    public void Serves_its_recipes_and_itself_by_type_and_name(string name, Type type, bool served)
    {
        var words = new Words(new Dictionary<string, Func<Word>> { ["a"] = () => new Word("a") });
        Assert.Equal(served, words.Has(name, type));
        Assert.Equal(served, words.TryLoad(name, type, out var resource));
        Assert.Equal(served, resource is not null);
    }

    [Fact]
    public void Installing_registers_one_provider_until_a_reset()
    {
        // Resources belong to a run, so an engine has to be running before the provider is
        // installed.
        using var run = new TestEngine();
        var first = Words.Install();
        Assert.Same(first, Words.Install());
        // The kept result is handed out whichever way it is asked for, directly or through
        // Resources.
        Assert.Same(first.Get("hello"), Resources.Load<Word>("hello"));

        Resources.Reset();
        Assert.NotSame(first, Words.Install());
    }

    /// <summary>
    /// Records compare by value, so two words with one text are equal; the tests use Assert.Same to
    /// tell a kept word from one made again.
    /// </summary>
    private sealed record Word(string Text);

    private sealed class Words(IReadOnlyDictionary<string, Func<Word>> recipes) : RecipeProvider<Word>(ProviderName, recipes)
    {
        public const string ProviderName = "Words";

        public static Words Install() =>
            InstallOnce(ProviderName, static () => new Words(new Dictionary<string, Func<Word>> { ["hello"] = () => new Word("hello") }));
    }
}
