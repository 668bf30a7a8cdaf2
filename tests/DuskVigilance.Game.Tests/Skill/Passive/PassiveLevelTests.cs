/*
 * Checks how applications, resumed saves and bonuses turn into a passive's level and rate. Each
 * test builds its own PassiveWorld, whose table gives row r the rate 10 × (r + 1), so the rate
 * read back tells which row was used. Taking a passive first adds it to the manager's owned list
 * and later only levels it. The place in that list also decides the ring's bonus and the HUD slot.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.Passive;

/// <summary>How a passive moves down its table: rows, resume, the ring and necklace bonus, its HUD slot.</summary>
public sealed class PassiveLevelTests
{
    [Theory]
    [InlineData(GameType.NONE, 1, 0)]
    [InlineData(GameType.NONE, 4, 3)]
    [InlineData(GameType.NONE, 5, 4)]
    [InlineData(GameType.NONE, 6, 4)]   // a sixth application keeps the last row
    [InlineData(GameType.NONE, 8, 4)]
    [InlineData(GameType.Gold, 7, 4)]
    [InlineData(GameType.MidNight, 5, 4)]
    [InlineData(GameType.MidNight, 6, 5)]
    [InlineData(GameType.MidNight, 30, 29)]
    public void EachApplicationTakesTheRowOfTheLevelItStartsFrom(GameType type, int applications, int row)
    {
        using var w = new PassiveWorld(type, rows: type == GameType.MidNight ? PassiveSkill.MidNightMaxLevel : PassiveSkill.NormalRowCount);

        var passive = w.Take(1110, applications);

        // Level and row part ways at the end of the table: after eight applications in a normal
        // run the level is 8, while the rate stays at row 4, which is 50.
        Assert.Equal(applications, passive._skillLevel);
        Assert.Equal(PassiveWorld.RowRate(row), passive._rate);
    }

    [Fact]
    public void BeforeItIsTakenAPassiveIsAtLevelZeroRateZeroAndNotOwned()
    {
        using var w = new PassiveWorld();
        for (int id = PassiveSkillSet.FirstId; id <= PassiveSkillSet.LastId; id++)
        {
            var passive = w.Passive(id);
            Assert.Equal(id, passive._skillID);
            Assert.Equal(0, passive._skillLevel);
            Assert.Equal(0, passive._rate);
        }
        Assert.Empty(w.Manager._passiveList);
        // the recovery heals on its own timer, so it waits switched off until it is taken
        Assert.False(w.Passive(1104).Enabled);
        Assert.True(w.Passive(1103).Enabled);
        w.Take(1104);
        Assert.True(w.Passive(1104).Enabled);
    }

    [Fact]
    public void TheOwnedListKeepsTheOrderOfFirstLearningAndHoldsEachPassiveOnce()
    {
        using var w = new PassiveWorld();
        w.Take(1105);
        w.Take(1101);
        w.Take(1105);
        w.Take(1100);
        w.Take(1101);

        // Taking 1105 and 1101 again raises their levels without moving or repeating them; the HUD
        // slots rely on this order.
        Assert.Equal(new[] { 1105, 1101, 1100 }, w.Manager._passiveList.Select(p => p._skillID));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]  // a normal run saved past level 5 still reads the last row
    public void AResumedRunEndsAtTheSavedLevelWithThatLevelsRow(int saved)
    {
        using var w = new PassiveWorld();
        var data = new InGameLocalData();
        data._passiveSkillID[1111] = saved;

        w.Manager.LoadSkillManagerData(data);

        var passive = w.Passive(1111);
        Assert.Equal(saved, passive._skillLevel);
        // Level n reads row n - 1, held at the fifth row: a saved 6 gives min(6, 5) - 1 = 4 and
        // the rate 50, though the level itself stays 6.
        Assert.Equal(PassiveWorld.RowRate(Math.Min(saved, 5) - 1), passive._rate);
        Assert.Same(passive, Assert.Single(w.Manager._passiveList));
    }

    [Theory]
    [InlineData(-2, 1, 10f)]
    [InlineData(0, 1, 10f)]
    [InlineData(2, 3, 30f)]
    public void SetLevelNeverGoesBelowZeroAndAppliesOneLevelFromThere(int level, int expectedLevel, float expectedRate)
    {
        using var w = new PassiveWorld();
        var passive = w.Passive(1107);

        // The argument is the level to start from, not the one to end at: 2 ends at level 3 with
        // row 2, and -2 is first raised to 0 and ends at level 1.
        passive.SetLevel(level);

        Assert.Equal(expectedLevel, passive._skillLevel);
        Assert.Equal(expectedRate, passive._rate);
    }

    /// <summary>Row rate 10 for both passives; the first one learned takes the slot the ring's limit counts.</summary>
    [Theory]
    [InlineData(true, 1, 20, 13.2f, 12f)]
    [InlineData(true, 1, 0, 11f, 10f)]
    [InlineData(true, 6, 0, 11f, 11f)]
    [InlineData(true, 0, 20, 12f, 12f)]
    [InlineData(false, 6, 20, 10f, 10f)]  // the necklace counts only while the ring's bonus is on
    public void TheRingRaisesTheFirstPassivesAndTheNecklaceEveryOne(bool ring, int limit, int necklace, float first, float second)
    {
        using var w = new PassiveWorld();
        w.Manager._canIncreasePassiveRate = ring;
        w.Manager._increaseLimitIndex = limit;
        w.Manager._increasePassiveRate = necklace;

        // Order matters, because the limit is compared with the place in the owned list. With
        // limit 1 and necklace 20 the first gets 10 × 1.1 × 1.2 = 13.2 and the second only 10 ×
        // 1.2 = 12.
        var a = w.Take(1100);
        var b = w.Take(1106);

        Assert.Equal(first, a._rate, 4);
        Assert.Equal(second, b._rate, 4);
    }

    [Fact]
    public void TheBonusIsTakenFromTheNewRowAtEveryLevelNotAddedUp()
    {
        using var w = new PassiveWorld();
        w.Manager._canIncreasePassiveRate = true;
        w.Manager._increaseLimitIndex = 1;
        var passive = w.Take(1105, 2);
        // Row 1 gives 20, and the ring's tenth makes it 22; building on the first level's 11 would
        // give another number.
        Assert.Equal(22f, passive._rate, 4);
    }

    [Fact]
    public void ATakenPassiveShowsInTheHudSlotOfItsPlaceInTheOwnedList()
    {
        using var w = new PassiveWorld();
        var slots = HudSlots(w);
        var icon = Sprite.FromShape("MagnetIcon", SpriteShape.Circle, 8, 8);
        w.Run.Game._spritePack.PassiveSkill_SpriteData[1109] = icon;

        w.Take(1102);
        w.Take(1109);
        // Levels a passive that already has its slot, so the third slot must stay dark.
        w.Take(1102);

        Assert.True(slots[0].Enabled);
        Assert.True(slots[1].Enabled);
        Assert.Same(icon, slots[1].Sprite);
        Assert.False(slots[2].Enabled);
    }

    [Fact]
    public void AMidNightRunShowsNoPassiveInTheHud()
    {
        using var w = new PassiveWorld(GameType.MidNight, rows: PassiveSkill.MidNightMaxLevel);
        var slots = HudSlots(w);
        w.Take(1100, 2);
        // The passive is owned and at level 2 here, so the dark slots come from the game type and
        // not from an empty list.
        Assert.All(slots, s => Assert.False(s.Enabled));
    }

    [Fact]
    public void APassiveWithoutATableEntryCannotBeTakenAndSaysSoOnce()
    {
        using var w = new PassiveWorld(withoutEntry: [1108]);
        float speed = w.Player.characterSpeed;

        w.Take(1108);
        w.Take(1108);
        // Tries the other way in as well: SetLevel reaches the component without going through the
        // manager, and must neither raise the level nor log a second error.
        w.Passive(1108).SetLevel(3);

        var passive = w.Passive(1108);
        Assert.Equal(0, passive._skillLevel);
        Assert.Equal(0, passive._rate);
        Assert.Empty(w.Manager._passiveList);
        Assert.Equal(speed, w.Player.characterSpeed);
        Assert.Single(w.Errors, e => e.Contains("1108"));
    }

    [Fact]
    public void ATableShorterThanTheLevelKeepsItsLastRow()
    {
        // The game type allows levels beyond 5, but the table has five rows. Applications 6 and 7
        // both run past its end, keep the rate of 50 and log a single error between them.
        using var w = new PassiveWorld(GameType.MidNight, rows: PassiveSkill.NormalRowCount);
        var passive = w.Take(1100, 7);
        Assert.Equal(7, passive._skillLevel);
        Assert.Equal(PassiveWorld.RowRate(4), passive._rate);
        Assert.Single(w.Errors);
    }

    private static Image[] HudSlots(PassiveWorld w)
    {
        var slots = Enumerable.Range(0, 6).Select(i =>
        {
            var image = UiFactory.Image("Slot" + i, w.Run.Hud.Transform, Color.White);
            image.Enabled = false;
            return image;
        }).ToArray();
        // Replaces the HUD's own slots with six disabled images, so a slot found enabled was
        // switched on by taking a passive.
        w.Run.Hud._passiveInventoryArray = slots;
        return slots;
    }
}
