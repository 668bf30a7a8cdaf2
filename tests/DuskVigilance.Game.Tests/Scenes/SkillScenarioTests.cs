/*
 * Checks how a colon-separated argument string becomes a skill scenario: accepted strings yield an
 * id, level and grade, and refused ones yield null plus a logged error, while the last test sends
 * a whole prefixed name through the scenario list on the headless host that the test instance
 * owns.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Scenes;

public sealed class SkillScenarioTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions());

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The grade may be left out, which gives Low, or written as a name or a number: the 2 in
    /// "1001:3:2" gives Excellent.
    /// </summary>
    [Theory]
    [InlineData("1004:1", 1004, 1, EquipGrade.Low)]
    [InlineData("1001:6:Rare", 1001, 6, EquipGrade.Rare)]
    [InlineData("1001:3:2", 1001, 3, EquipGrade.Excellent)]
    public void TheArgumentsGiveIdLevelAndGrade(string args, int id, int level, EquipGrade grade)
    {
        var scenario = SkillScenario.Parse(args.Split(':'));
        Assert.NotNull(scenario);
        Assert.Equal(id, scenario.SkillId);
        Assert.Equal(level, scenario.Level);
        Assert.Equal(grade, scenario.Grade);
    }

    [Theory]
    [InlineData("")]
    [InlineData("wand:1")]
    [InlineData("1004")]
    [InlineData("1004:1:Rare:extra")]
    [InlineData("1002:9:nonsense")]
    [InlineData("1002:0:-1")]
    [InlineData("1004:7")]
    [InlineData("1004:6:99")]
    [InlineData("1004:6:None")]
    public void ArgumentsWithoutAnIdALevelOfASkillOrAKnownGradeAreRefused(string args)
    {
        Log.EchoToConsole = false;
        Assert.Null(SkillScenario.Parse(args.Split(':')));
        Assert.Contains($"got \"skill:{args}\"", Log.LastError);
    }

    [Fact]
    public void TheScenarioListFindsTheSkillFamilyByItsPrefix() =>
        Assert.IsType<SkillScenario>(Scenarios.Start("skill:1004:6:Rare", _host));
}
