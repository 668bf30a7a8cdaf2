using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.Content;

/// <summary>Skill pictures: one for every skill in the tables, told apart by shape and colour, reachable through the sprite pack.</summary>
public class SkillIconTests
{
    private static List<int> TableIds(string path, bool active)
    {
        var json = EncDec.Decrypt2(Resources.LoadText(path)!.Trim())!;
        return active
            ? JsonRecord.FromJson<SkillActiveAbillityInfo>(json).SkillAbilityList.Select(a => a.SkillID).ToList()
            : JsonRecord.FromJson<SkillPassiveAbilityInfo>(json).SkillAbilityList.Select(p => p.SkillID).ToList();
    }

    [Fact]
    public void Every_skill_of_the_tables_has_its_own_picture_and_no_two_pictures_look_alike()
    {
        using var world = new RunWorld();
        var icons = new List<(string What, Sprite Sprite)>();
        foreach (var id in TableIds("Skill/ActiveSkillData", true))
        {
            Assert.True(SkillIcons.HasActiveIcon(id), $"active {id} has no picture");
            icons.Add(($"active {id}", SkillIcons.GetActiveIcon(id, false)));
            icons.Add(($"final {id}", SkillIcons.GetActiveIcon(id, true)));
        }
        foreach (var id in TableIds("Skill/PassiveSkillData", false))
        {
            Assert.True(SkillIcons.HasPassiveIcon(id), $"passive {id} has no picture");
            icons.Add(($"passive {id}", SkillIcons.GetPassiveIcon(id)));
        }

        // a picture is one shape in one colour: each pair appears once, and colours of one shape stay far apart
        for (var i = 0; i < icons.Count; i++)
            for (var j = i + 1; j < icons.Count; j++)
            {
                var (a, b) = (icons[i].Sprite, icons[j].Sprite);
                if (a.Shape != b.Shape) continue;
                var distance = MathF.Abs(a.BaseColor.R - b.BaseColor.R) + MathF.Abs(a.BaseColor.G - b.BaseColor.G) + MathF.Abs(a.BaseColor.B - b.BaseColor.B);
                Assert.True(distance > 0.45f, $"{icons[i].What} and {icons[j].What} are both {a.Shape} in near colours");
            }
        Assert.Equal(icons.Count, icons.Select(i => i.Sprite.Name).Distinct().Count());
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void A_weapon_never_shares_its_shape_with_a_passive_so_card_kinds_read_at_a_glance()
    {
        var activeShapes = SkillIcons.ActiveIds.SelectMany(id => new[] { SkillIcons.GetActiveIcon(id, false).Shape, SkillIcons.GetActiveIcon(id, true).Shape }).ToHashSet();
        var passiveShapes = SkillIcons.PassiveIds.Select(id => SkillIcons.GetPassiveIcon(id).Shape).ToHashSet();
        Assert.Empty(activeShapes.Intersect(passiveShapes));
    }

    [Fact]
    public void The_sprite_pack_hands_out_the_pictures_the_icons_give()
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        SkillIcons.FillSpritePack(gm._spritePack);
        Assert.Same(SkillIcons.GetActiveIcon(1000, false), gm.GetSprite_ActiveSkill_Normal(1000));
        Assert.Same(SkillIcons.GetActiveIcon(1003, true), gm.GetSprite_ActiveSkill_Special(1003));
        Assert.Same(SkillIcons.GetPassiveIcon(1104), gm.GetSprite_PassiveSkill(1104));
        Assert.NotSame(gm.GetSprite_ActiveSkill_Normal(1002), gm.GetSprite_ActiveSkill_Special(1002));
        Assert.DoesNotContain(world.Warnings, w => w.Contains("sprite pack") || w.Contains("Skill icons"));
    }

    [Fact]
    public void An_id_without_a_picture_gets_a_plain_tile_and_a_warning_not_an_error()
    {
        using var world = new RunWorld();
        var tile = SkillIcons.GetActiveIcon(987, false);
        Assert.NotNull(tile);
        Assert.Same(tile, SkillIcons.GetPassiveIcon(1199));
        Assert.Same(tile, SkillIcons.GetIcon(1199));
        // a final form without its own picture shows the normal one
        Assert.Same(SkillIcons.GetActiveIcon(1000, false), SkillIcons.GetIcon(1000));
        Assert.Empty(world.Errors);
        Assert.Contains(world.Warnings, w => w.Contains("987"));
    }
}
