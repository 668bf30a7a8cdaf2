using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.Core;

/// <summary>
/// A skill declared only in this assembly, its template and its picture side by side: the registry
/// paints it, the sprite pack hands it out and the skill manager runs it, with no file of the game
/// naming it.
/// </summary>
public class DeclaredSkillTests
{
    // below the first passive id: an active skill
    private const int ProbeSkillId = 980;

    [ActiveSkillTemplate(ProbeSkillId)]
    private static GameObject BuildProbeSkill() => FixtureSkill.Template(ProbeSkillId).GameObject;

    [SkillIcon(ProbeSkillId)]
    private static SkillPicture ProbeIcon() => new(SkillArt.Owl(Theme.Icons.Venom), SkillArt.Owl(Theme.Icons.Crimson));

    [Fact]
    public void The_declared_picture_is_painted_under_its_id_with_a_final_form()
    {
        Assert.True(SkillIcons.HasActiveIcon(ProbeSkillId));
        Assert.Contains(ProbeSkillId, SkillIcons.ActiveIds);
        var normal = SkillIcons.GetActiveIcon(ProbeSkillId, false);
        var final = SkillIcons.GetActiveIcon(ProbeSkillId, true);
        Assert.Equal($"skill-{ProbeSkillId}", normal.Name);
        Assert.Equal($"skill-{ProbeSkillId}-final", final.Name);
        Assert.Equal(SkillArt.Owl(Theme.Icons.Venom), normal.Layers);
        Assert.Equal(normal.Layers!.Count + 2, final.Layers!.Count);
    }

    [Fact]
    public void The_skill_manager_runs_the_declared_skill_and_shows_its_picture()
    {
        using var w = new SkillWorld();
        var table = SkillTables.Active();
        var row = JsonRecord.FromJson<SkillActvieAbility>(JsonRecord.ToJson(table.SkillAbilityList[0]));
        row.SkillID = ProbeSkillId;
        table.SkillAbilityList.Add(row);
        w.Run.Host.World.Resources.SetText(SkillManager.ActiveTablePath, EncDec.Encrypt2(JsonRecord.ToJson(table)));
        var m = w.Manager;
        m.LoadTables();
        GameContent.RegisterTemplates(w.Run.Host.World);
        SkillIcons.FillSpritePack(w.Run.Game._spritePack);

        m.SelectActiveSkill(ProbeSkillId, EquipGrade.None, 0, false);
        Assert.True(w.Run.Host.Until(() => m.GetCurrentActiveSkill(ProbeSkillId) != null, 1f));
        var skill = Assert.IsType<FixtureSkill>(m.GetCurrentActiveSkill(ProbeSkillId));
        w.Frames(120);
        Assert.True(skill.Uses > 0);
        Assert.Same(SkillIcons.GetActiveIcon(ProbeSkillId, false), m.GetCurrentActiveSprite(ProbeSkillId));
        Assert.Empty(w.Errors);
    }
}
