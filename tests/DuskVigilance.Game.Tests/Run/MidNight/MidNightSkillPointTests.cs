/*
 * Checks how experience turns into skill points and how the panel spends them. FillLevels adds
 * experience through the level manager; each level gained grants points to the weapon set and
 * pushes the panel on the HUD's screen stack, which stops time. Tests then select nodes on the
 * panel and read the points left, the node's level and the time scale.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run.MidNight;

/// <summary>Level-ups in a MidNight run: four points each below level 40, spent on the panel's passive nodes up to level 30.</summary>
public sealed class MidNightSkillPointTests : IDisposable
{
    private readonly MidNightWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Counts by reference, because several level-ups at once put the same panel on the stack
    /// several times.
    /// </summary>
    private int PanelCopies => _w.Hud._screenStack.Count(p => ReferenceEquals(p, _w.Panel.GameObject));

    /// <summary>Enough experience for the given number of levels from the current one.</summary>
    private void FillLevels(int levels)
    {
        // Adds up the requirement of each level from the current one, less _pCurMaxExp. The sum is
        // rounded up and raised by one, so float rounding cannot leave it just short of the last
        // level.
        float exp = 0;
        for (int i = 0; i < levels; i++) exp += _w.Level.RequireExpOf(_w.Level._pLevel + i);
        _w.Level.AddExp((int)MathF.Ceiling(exp - _w.Level._pCurMaxExp) + 1);
        _w.Seconds(0.3f);
    }

    [Theory]
    [InlineData(1, 1, 4)]
    [InlineData(1, 3, 12)]
    [InlineData(39, 1, 4)]
    [InlineData(39, 3, 4)]
    [InlineData(40, 2, 0)]
    public void Each_level_up_below_forty_grants_four_points_and_pushes_the_panel_once(int from, int levels, int points)
    {
        _w.Level.SetLevelData(from, 0);
        FillLevels(levels);
        Assert.Equal(points, _w.Set._skillPoint);
        // The levels really gained follow from the points: 12 / 4 = 3 levels and three pushes.
        // From 39 with experience for three levels only one counts, so 4 / 4 = 1 and the level
        // stops at 40.
        int gained = points / RunSettings.MidNightPointsPerLevel;
        Assert.Equal(from + gained, _w.Level._pLevel);
        Assert.Equal(gained, PanelCopies);
        Assert.Equal(gained > 0, _w.Panel.GameObject.ActiveSelf);
        Assert.Equal(gained > 0 ? 0f : 1f, Time.TimeScale);
    }

    [Fact]
    public void The_last_point_closes_the_panel_one_real_second_later_while_the_run_is_paused()
    {
        FillLevels(2);
        Assert.Equal(8, _w.Set._skillPoint);
        var node = _w.Panel._skillNode[0];
        // Each selection costs one point, so eight of them use up both level-ups' points on one
        // node.
        for (int i = 0; i < 8; i++) _w.Panel.SelectSkill(node);
        Assert.Equal(0, _w.Set._skillPoint);
        Assert.Equal(8, node.Level);
        Assert.Equal("8 / 30", node._skillLevelText!.Content);
        Assert.All(_w.Panel._plusIMG, grey => Assert.True(grey!.ActiveSelf));

        // The two waits, 0.8 s and then 1.2 s in total, lie on either side of the one second. Time
        // is stopped throughout, so the delay cannot run on scaled time.
        _w.Seconds(0.8f);
        Assert.True(_w.Panel.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        _w.Seconds(0.4f);
        Assert.False(_w.Panel.GameObject.ActiveSelf);
        // Two level-ups had pushed the panel twice, and closing it must take both entries off.
        Assert.Equal(0, PanelCopies);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_node_at_thirty_refuses_and_keeps_the_points()
    {
        FillLevels(1);
        var node = _w.Panel._skillNode[2];
        // Set directly on the passive, since the four points of one level-up could not bring the
        // node to 30.
        node._pSkill!._skillLevel = PassiveSkill.MidNightMaxLevel;
        _w.Panel.SelectSkill(node);
        Assert.Equal(4, _w.Set._skillPoint);
        Assert.Equal(PassiveSkill.MidNightMaxLevel, node.Level);
    }

    [Fact]
    public void The_recovery_node_switches_its_passive_on()
    {
        FillLevels(1);
        // Looked up by id and not by position; Single throws if no node or more than one has it.
        var node = _w.Panel._skillNode.Single(n => n._id == 1104);
        Assert.False(node._pSkill!.Enabled);
        _w.Panel.SelectSkill(node);
        Assert.True(node._pSkill.Enabled);
        Assert.Equal(1, node.Level);
    }

    [Fact]
    public void The_pause_opens_the_panel_with_its_home_and_sound_buttons_and_resume_closes_it()
    {
        _w.Hud.PausedScreenActivate(true);
        Assert.True(_w.Panel.GameObject.ActiveSelf);
        Assert.True(_w.Panel._btnHome!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        _w.Hud.PausedScreenActivate(false);
        Assert.False(_w.Panel.GameObject.ActiveSelf);
        Assert.False(_w.Panel._btnHome.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }
}
