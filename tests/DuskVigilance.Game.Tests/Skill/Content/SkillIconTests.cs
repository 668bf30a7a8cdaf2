/*
 * Checks the skill pictures that SkillIcons paints: each skill in the shipped tables has one, they
 * all differ, and final forms carry their mark. Pictures are compared by their layers, not by
 * rendered pixels. The tests that need tables, a sprite pack or collected warnings open a RunWorld
 * first, while the one on final forms works on the static icons alone.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Skill.Content;

/// <summary>Skill pictures: one painted picture for every skill in the tables, no two alike, reachable through the sprite pack.</summary>
public class SkillIconTests
{
    /// <summary>
    /// Reads the skill ids from a shipped table, which is stored encrypted and is trimmed before it
    /// is decrypted. The flag must match the path, because active and passive tables are parsed
    /// into different record types.
    /// </summary>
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
            // Asked first because GetActiveIcon does not fail for an unknown id: it returns a
            // shared plain tile, which would hide the gap.
            Assert.True(SkillIcons.HasActiveIcon(id), $"active {id} has no picture");
            icons.Add(($"active {id}", SkillIcons.GetActiveIcon(id, false)));
            icons.Add(($"final {id}", SkillIcons.GetActiveIcon(id, true)));
        }
        foreach (var id in TableIds("Skill/PassiveSkillData", false))
        {
            Assert.True(SkillIcons.HasPassiveIcon(id), $"passive {id} has no picture");
            icons.Add(($"passive {id}", SkillIcons.GetPassiveIcon(id)));
        }

        // a picture is painted from several shapes with a dark edge, and no two are painted alike
        foreach (var (what, sprite) in icons)
        {
            Assert.True(sprite.Layers is { Count: >= 3 }, $"{what} is not a painted picture");
            Assert.True(sprite.LayerOutline > 0, $"{what} has no edge");
        }
        // Starting j after i compares each pair once and no picture with itself. A weapon's normal
        // and final forms are in the same list, so they must differ too.
        for (var i = 0; i < icons.Count; i++)
            for (var j = i + 1; j < icons.Count; j++)
                Assert.False(icons[i].Sprite.Layers!.SequenceEqual(icons[j].Sprite.Layers!), $"{icons[i].What} and {icons[j].What} are the same picture");
        Assert.Equal(icons.Count, icons.Select(i => i.Sprite.Name).Distinct().Count());
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void A_final_form_is_its_weapons_picture_marked_with_a_star_and_no_weapon_repeats_a_passive()
    {
        foreach (var id in SkillIcons.ActiveIds)
        {
            var normal = SkillIcons.GetActiveIcon(id, false).Layers!;
            var final = SkillIcons.GetActiveIcon(id, true).Layers!;
            // A final form adds two layers on top of the normal ones, and the star is the last but
            // one.
            Assert.Equal(normal.Count + 2, final.Count);
            Assert.Equal(SpriteShape.Star, final[^2].Shape);
            // A normal picture may contain a star, but not beyond 0.25 on both axes, where it
            // could pass for the mark of a final form.
            Assert.DoesNotContain(normal, l => l.Shape == SpriteShape.Star && l.Center.X > 0.25f && l.Center.Y > 0.25f);
            foreach (var passive in SkillIcons.PassiveIds)
                Assert.False(normal.SequenceEqual(SkillIcons.GetPassiveIcon(passive).Layers!), $"active {id} looks like passive {passive}");
        }
    }

    [Fact]
    public void The_sprite_pack_hands_out_the_pictures_the_icons_give()
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        // The pack is filled before the getters are used, and they must then return the very same
        // sprite objects and not repainted copies.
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
        // No skill has the id 987. The active, passive and general lookups must all fall back to
        // one shared tile.
        var tile = SkillIcons.GetActiveIcon(987, false);
        Assert.NotNull(tile);
        Assert.Same(tile, SkillIcons.GetPassiveIcon(1199));
        Assert.Same(tile, SkillIcons.GetIcon(1199));
        // a final form without its own picture shows the normal one
        Assert.Same(SkillIcons.GetActiveIcon(1000, false), SkillIcons.GetIcon(1000));
        Assert.Empty(world.Errors);
        // The warning has to name the id, so that a missing picture can be traced.
        Assert.Contains(world.Warnings, w => w.Contains("987"));
    }
}
