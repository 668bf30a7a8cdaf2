/*
 * Drives the two assistant weapons of a MidNight run through their switch-on, their uses and the
 * end of their life. xUnit builds a new test object, and so a new MidNightWorld, for each case and
 * disposes it afterwards. A test switches an assistant on through the weapon set or the panel,
 * steps the headless host, then reads the assistant's own fields and the skill manager's active
 * list.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run.MidNight;

/// <summary>The two assistants: switched on, each acts once per cool time and goes off at the first use after its life time.</summary>
public sealed class MidNightAssistantTests : IDisposable
{
    private readonly MidNightWorld _w = new();

    public void Dispose() => _w.Dispose();

    private MidNight_LandMine Mine => (MidNight_LandMine)_w.Set._assistantWeaponArray[1].WeaponItem!;

    private int MinesLaid => Mine._mines.Count(m => m.GameObject.ActiveSelf);

    // the life time is checked when the cool time runs out: a life shorter than one cool time ends at the first use without acting
    [Theory]
    [InlineData(0.5f, 1f, 0)]
    [InlineData(1.5f, 1f, 1)]
    [InlineData(2.5f, 1f, 2)]
    public void An_assistant_acts_once_per_cool_time_until_a_use_finds_its_life_over(float life, float cool, int uses)
    {
        _w.Set.SetAssistantWeapon(1);
        var mine = Mine;
        Assert.True(mine.GameObject.ActiveSelf);
        Assert.Contains(mine, _w.Skills._activeList);
        // These are overwritten only after the switch-on, because switching on sets the life time
        // itself, to RunSettings.MidNightAssistantLife.
        mine._lifeTime = life;
        mine._coolTime = cool;
        mine._coolTimeElapsed = 0;
        int laid = 0;
        int lastIndex = mine._curIndex;
        // Two cool times beyond the life leave room for the use that ends it. With life 1.5 and
        // cool time 1 the mine acts at 1 s, goes off at 2 s, and the loop runs about 3.5 s.
        for (int frame = 0; frame < (int)((life + 2 * cool) / MidNightWorld.Step); frame++)
        {
            _w.Host.Frames(1);
            if (mine._curIndex != lastIndex)
            {
                laid++;
                lastIndex = mine._curIndex;
            }
        }
        Assert.Equal(uses, laid);
        Assert.False(mine.GameObject.ActiveSelf);
        Assert.DoesNotContain(mine, _w.Skills._activeList);
    }

    [Fact]
    public void Switching_an_assistant_on_again_restarts_its_life_and_lists_it_once()
    {
        _w.Set.SetAssistantWeapon(0);
        var skull = (MidNight_RedSkull)_w.Set._assistantWeaponArray[0].WeaponItem!;
        _w.Seconds(1f);
        // Shows that the life had really advanced; without it the check for 0 below would also
        // pass if nothing had been reset.
        Assert.True(skull._lifeTimeElapsed > 0.9f);
        _w.Set.SetAssistantWeapon(0);
        Assert.Equal(0f, skull._lifeTimeElapsed);
        // Counted by reference, so a second entry for the same skull would give 2, where a plain
        // Contains would still pass.
        Assert.Equal(1, _w.Skills._activeList.Count(s => ReferenceEquals(s, skull)));
        Assert.Equal(RunSettings.MidNightAssistantLife, skull._lifeTime);
    }

    [Fact]
    public void An_assistant_switch_on_the_panel_costs_a_point()
    {
        _w.Set._skillPoint = 2;
        _w.Hud.PausedScreenActivate(true);
        _w.Panel.SwitchAssistant(1);
        Assert.Equal(1, _w.Set._skillPoint);
        Assert.True(Mine.GameObject.ActiveSelf);
        _w.Set._skillPoint = 0;
        // The first switch left the mine active, so it is put off by hand; only then does a
        // refused switch show.
        Mine.GameObject.SetActive(false);
        _w.Panel.SwitchAssistant(1);
        Assert.False(Mine.GameObject.ActiveSelf);
    }
}
