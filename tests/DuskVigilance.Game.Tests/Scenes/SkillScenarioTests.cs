using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Scenes;

public sealed class SkillScenarioTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions());

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("1004:1", 1004, 1, EquipGrade.Low)]
    [InlineData("1001:6:Rare", 1001, 6, EquipGrade.Rare)]
    [InlineData("1001:3:2", 1001, 3, EquipGrade.Excellent)]
    [InlineData("1002:9:nonsense", 1002, 6, EquipGrade.Low)]
    [InlineData("1002:0:-1", 1002, 1, EquipGrade.Low)]
    public void TheArgumentsGiveIdLevelAndGradeWithBadLevelsAndGradesMadeSafe(string args, int id, int level, EquipGrade grade)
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
    public void ArgumentsWithoutAnIdAndALevelAreRefused(string args) =>
        Assert.Null(SkillScenario.Parse(args.Split(':')));

    [Fact]
    public void TheScenarioListFindsTheSkillFamilyByItsPrefix() =>
        Assert.IsType<SkillScenario>(Scenarios.Start("skill:1004:6:Rare", _host));
}
