/*
 * Loads the real chapter scene with the registered game content and checks the passives as the
 * scene itself wires them, without PassiveWorld's small table. It first compares the components on
 * the skill manager with the manager's lookup by id, then takes each passive six times and looks
 * at rate, owned list, HUD slots and error log.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.Passive;

public sealed class PassiveSceneTests
{
    [Fact]
    public void TheChapterScenePutsTheTwelveOnTheSkillManagerAndEveryOneCanBeTakenFromTheShippedTable()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = RunTestWorld.Step, Content = GameContent.Register });
        Log.EchoToConsole = false;
        var errors = new List<string>();
        Log.Written += (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        // Placed before the scene is loaded, so the scene's objects find a game manager when they
        // start.
        new GameObject("GameManager").AddComponent<GameManager>();
        SceneManager.LoadScene(ChapterScene.Name);
        host.Frames(2);

        var manager = SkillManager.Instance!;
        var hud = (UIManagerBasic)UIManager.Instance!;
        var passives = manager.GameObject.GetComponents<PassiveSkill>();
        // Sorted first, because the order of the components on the object does not matter, only
        // that each id is there once.
        Assert.Equal(Enumerable.Range(PassiveSkillSet.FirstId, 12), passives.Select(p => p._skillID).Order());
        for (int id = PassiveSkillSet.FirstId; id <= PassiveSkillSet.LastId; id++)
            Assert.Same(passives.Single(p => p._skillID == id), manager.GetPassiveComponent(id));
        Assert.False(manager._passiveRecovery!.Enabled);
        Assert.Equal(PassiveRunPart.PassiveSlotCount, hud._passiveInventoryArray.Length);
        Assert.All(hud._passiveInventoryArray, slot => Assert.False(slot.Enabled));

        for (int id = PassiveSkillSet.FirstId; id <= PassiveSkillSet.LastId; id++)
        {
            manager.AddPassive(id);
            // AddPassive already gives level 1, so five more calls end at level 6.
            for (int level = 2; level <= 6; level++) manager.GetCurrentPassvieSkill(id)!.SetSkillData();
            var passive = manager.GetPassiveComponent(id)!;
            Assert.Equal(6, passive._skillLevel);
            Assert.True(passive._rate > 0, $"passive {id} has no rate at its last row");
        }
        Assert.True(manager._passiveRecovery.Enabled);
        Assert.Equal(12, manager._passiveList.Count);
        // Twelve are owned by now, more than there are slots, so the later ones must be taken
        // without a slot and without an error.
        Assert.All(hud._passiveInventoryArray, slot => Assert.True(slot.Enabled)); // the first six learned
        host.Frames(2);
        Assert.Empty(errors);
    }
}
