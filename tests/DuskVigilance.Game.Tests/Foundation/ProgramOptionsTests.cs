namespace DuskVigilance.Tests.Foundation;

public sealed class ProgramOptionsTests
{
    [Theory]
    [InlineData(new[] { "--stats" }, true)]
    [InlineData(new[] { "--headless", "--scenario", "chapter1", "--stats" }, true)]
    [InlineData(new[] { "--headless", "--frames", "10" }, false)]
    public void StatsIsAnOption(string[] args, bool stats)
    {
        var o = ProgramOptions.Parse(args);
        Assert.Equal(stats, o.Stats);
        if (args.Contains("--scenario")) Assert.Equal("chapter1", o.Scenario);
    }

    [Fact]
    public void UsageNamesStats() => Assert.Contains("--stats", ProgramOptions.Usage);
}
