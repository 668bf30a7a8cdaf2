/*
 * Runs the chapter scene headless with the registered game content instead of a hand-built skill
 * world. The GameManager and an empty equipment record must exist before the scene loads; the
 * scene then builds the manager, which picks weapon 1000 and receives it after its template has
 * loaded. Error messages are gathered from the log throughout and must be none at the end.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.Core;

/// <summary>The skill manager as the chapter scene builds it, with the shipped tables and weapons.</summary>
public class SkillSceneTests
{
    [Fact]
    public void A_new_run_of_the_chapter_gets_the_dagger_as_its_weapon_with_slot_bar_and_graph_counter()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = RunTestWorld.Step, Content = GameContent.Register });
        Log.EchoToConsole = false;
        var errors = new List<string>();
        Log.Written += (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        new GameObject("GameManager").AddComponent<GameManager>();
        // a new profile: every equipment slot empty
        var equipData = new GameObject("EquipData");
        equipData.AddComponent<EquipDataManager>()._FS_UsingEquipData = new FS_UsingEquipData();
        // Without this the scene load would destroy the equipment object before the run could read
        // it.
        EngineObject.DontDestroyOnLoad(equipData);
        SceneManager.LoadScene(ChapterScene.Name);
        host.Frames(1);

        var manager = Assert.IsType<SkillManagerBasic>(SkillManager.Instance);
        Assert.NotNull(manager._worldSkillTransform);
        Assert.NotNull(manager.GetActiveData(1000));
        // Sorted first, so the check covers which passives are allowed and not the order in which
        // the table lists them.
        Assert.Equal(Enumerable.Range(1100, 12), manager._AllowPassiveSkillID.Order());
        Assert.Equal(1110, manager.GetActiveSkillCombo(1000));

        // The weapon comes from a template load, so it is missing in the scene's first frames.
        Assert.True(host.Until(() => manager._curMyWeapon != null, 2f));
        var weapon = manager._curMyWeapon!;
        Assert.Equal(1000, weapon._skillID);
        Assert.Equal(1, weapon._level);
        Assert.Same(weapon, Assert.Single(manager._activeList));
        Assert.Contains(1000, manager._AllowActiveSkillID);
        Assert.True(manager._damageGraph.ContainsKey(1000));

        var hud = (UIManagerBasic)UIManager.Instance!;
        Assert.Same(SkillIcons.GetActiveIcon(1000, false), hud._activeInventoryArray[0].Sprite);
        host.Frames(5);
        // the bar is set before the frame's tick, so it shows the cool-down one frame back
        Assert.Equal((weapon._coolTimeElapsed - RunTestWorld.Step) / weapon._coolTime, manager._attackCoolTimeBar!.FillAmount, 3);
        Assert.True(manager._attackCoolTimeBar.FillAmount > 0);
        Assert.Empty(errors);
    }
}
