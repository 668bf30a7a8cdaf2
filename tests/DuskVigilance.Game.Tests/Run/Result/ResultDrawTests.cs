/*
 * Pins down the arithmetic and the draw tables behind a run's rewards. The theories pass a drawn
 * number straight to a table and test both sides of its boundaries. The facts put a scripted
 * random source into a headless host's world first, then check which ranges are asked for and what
 * the answers add up to.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run.Result;

/// <summary>The settlement's experience and its draw tables: scroll bonuses, equipment kinds and ids, grades.</summary>
public class ResultDrawTests
{
    /// <summary>
    /// Level 7 lost gives 7 * 50 + 275 = 625, and won 350 + 500 = 850.
    /// </summary>
    [Theory]
    [InlineData(7, false, 625)]
    [InlineData(7, true, 850)]
    [InlineData(1, false, 325)]
    [InlineData(1, true, 550)]
    [InlineData(30, true, 2000)]
    public void Experience_is_fifty_a_chapter_level_plus_500_for_a_win_or_275_for_a_loss(int level, bool win, int expected) =>
        Assert.Equal(expected, ResultDraws.Experience(level, win));

    [Theory]
    [InlineData(1, 0)]
    [InlineData(30, 0)]
    [InlineData(31, 1)]
    [InlineData(90, 1)]
    [InlineData(91, 2)]
    [InlineData(100, 2)]
    public void A_scroll_bonus_draw_gives_none_one_or_two_units(int draw, int units) =>
        Assert.Equal(units, ResultDraws.ScrollBonus(draw));

    /// <summary>
    /// Draws run from 1 to 100. Weapon and gloves take 16 of them and the other four kinds 17 each.
    /// Both ids are inclusive; weapons have four, the other kinds five.
    /// </summary>
    [Theory]
    [InlineData(1, EquipType.Weapon, 1000, 1003)]
    [InlineData(16, EquipType.Weapon, 1000, 1003)]
    [InlineData(17, EquipType.Ring, 1100, 1104)]
    [InlineData(33, EquipType.Ring, 1100, 1104)]
    [InlineData(34, EquipType.Gloves, 1200, 1204)]
    [InlineData(49, EquipType.Gloves, 1200, 1204)]
    [InlineData(50, EquipType.Armor, 1300, 1304)]
    [InlineData(66, EquipType.Armor, 1300, 1304)]
    [InlineData(67, EquipType.Necklace, 1400, 1404)]
    [InlineData(83, EquipType.Necklace, 1400, 1404)]
    [InlineData(84, EquipType.Shoes, 1500, 1504)]
    [InlineData(100, EquipType.Shoes, 1500, 1504)]
    public void An_equipment_draw_falls_on_a_kind_and_its_id_range(int draw, EquipType kind, int first, int last) =>
        Assert.Equal((kind, first, last), ResultDraws.EquipmentRange(draw));

    [Fact]
    public void The_id_is_drawn_uniformly_within_the_kind_and_the_staff_is_never_drawn()
    {
        using var host = new HeadlessHost(new HostOptions());
        // The kind draw is the one that starts at 1, and 5 falls on Weapon; the id draw gets the
        // highest value its exclusive upper bound allows.
        var random = new ScriptedRandom((min, max) => min == 1 ? 5 : max - 1);
        host.World.Random = random;

        Assert.Equal(ITEM_ID.VazivovEzida, ResultDraws.DrawEquipment()); // 1003, the last weapon before the staff and the club
        // The kind must be drawn before the id, as it decides the id's range.
        Assert.Equal([(1, 101), (1000, 1004)], random.Draws);
    }

    [Theory]
    [InlineData(0, EquipGrade.General)]
    [InlineData(1, EquipGrade.Low)]
    [InlineData(9, EquipGrade.Low)]
    public void A_drawn_piece_is_General_one_time_in_ten_else_Low(int draw, EquipGrade grade) =>
        Assert.Equal(grade, ResultDraws.EquipmentGrade(draw));

    [Fact]
    public void Each_scroll_becomes_a_drawn_material_and_every_material_then_adds_its_bonus()
    {
        using var host = new HeadlessHost(new HostOptions());
        // The first two numbers are the range, upper bound exclusive, and the rest are its answers
        // in order. Ring gets 0 + 1, gloves 2 + 0, armor 0 + 2 and shoes 1 + 1; weapon and
        // necklace end at 0 and are left out.
        var draws = new ScriptedDraws()
            .Answer(301, 307, 303, 303, 306)
            .Answer(1, 101, 10, 50, 30, 95, 1, 31);
        host.World.Random = draws;

        var materials = ResultDraws.DrawScrollMaterials(3);

        // units: two gloves, one shoes; bonuses weapon to shoes: 0, 1, 0, 2, 0, 1
        Assert.Equal(
            [(ITEM_ID.RingMaterial, 1), (ITEM_ID.GloveMaterial, 2), (ITEM_ID.ArmorMaterial, 2), (ITEM_ID.ShoeMaterial, 2)],
            materials);
        Assert.Empty(draws.Misses);
    }

    [Fact]
    public void Without_scrolls_a_material_comes_only_from_a_bonus_above_30()
    {
        using var host = new HeadlessHost(new HostOptions());
        // With no scrolls only the six bonus draws are scripted: 31 gives the ring one unit, 100
        // gives the armor two, and the rest stay at 30 or below.
        host.World.Random = new ScriptedDraws().Answer(1, 101, 30, 31, 1, 100, 2, 3);

        Assert.Equal([(ITEM_ID.RingMaterial, 1), (ITEM_ID.ArmorMaterial, 2)], ResultDraws.DrawScrollMaterials(0));
    }
}
