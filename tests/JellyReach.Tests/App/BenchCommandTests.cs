using JellyReach.App.Bench;
using JellyReach.App.Commands;

namespace JellyReach.Tests.App;

public class BenchCommandTests
{
    [Fact]
    public void The_startup_benchmark_is_found_in_the_core_group()
    {
        var found = BenchmarkCatalog.Find(typeof(BenchCommand).Assembly);

        Assert.Contains(found, b => b is StartupBench && b.Group == "core");
    }

    [Fact]
    public void An_unknown_group_is_an_error_naming_the_known_ones()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var code = BenchCommand.Run("warp", output, error);

        Assert.Equal(2, code);
        Assert.Contains("there is no benchmark group 'warp'", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("core", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Benchmark_lines_are_laid_out_as_a_table()
    {
        var table = new BenchTable();
        table.AddLines("core", "start to first frame\t12.5 ms\nsteps per second: 900\n\njust a note\n");
        var output = new StringWriter();

        table.Write(output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Equal(
        [
            "group  figure                value",
            "-----  --------------------  -------",
            "core   start to first frame  12.5 ms",
            "core   steps per second      900",
            "core   just a note",
        ], lines);
    }
}
