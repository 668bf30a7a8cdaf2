/*
 * Pins the constants, enum numbers and small helpers of MyDefine, so that a changed value fails
 * here before it reaches stored data or a scene. The helper tests call MyDefine directly with
 * worked inputs. The name tests compare literals, while the settings test loads GameSettings and
 * expects MyDefine to show the same values. The pack test finds its fields by reflection, so a new
 * PRODUCT_ constant is counted without being listed here. The tests share no state and can run in
 * any order.
 */
using System.Reflection;

namespace DuskVigilance.Tests.Foundation;

public class MyDefineTests
{
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 90)]
    [InlineData(-1, 0, 180)]
    [InlineData(0, -1, -90)]
    [InlineData(1, 1, 45)]
    [InlineData(0, 0, 0)]
    public void GetDirectionToAngle_gives_degrees_counter_clockwise_from_x(float x, float y, float degrees)
    {
        // Compared to three decimals because the angle comes from floating-point trigonometry. The
        // expected range is signed, so (0, -1) must give -90 and not 270, and the zero vector must
        // give 0 rather than NaN.
        Assert.Equal(degrees, MyDefine.GetDirectionToAngle(x, y), 3);
    }

    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(2f, 10f)]
    [InlineData(1f, 10f)]
    [InlineData(0.5f, 2f / 4 + 6f / 2 + 10f / 4)]
    public void BezierCurve_clamps_its_parameter(float t, float expected)
    {
        // With points 2, 6 and 10 the quadratic weights at t = 0.5 are 1/4, 1/2 and 1/4, so the
        // result is 0.5 + 3 + 2.5 = 6. For t = -1 the curve must stay at its first point, 2, and
        // for t = 2 at its last, 10, instead of running on past them.
        Assert.Equal(expected, MyDefine.BezierCurve(2f, 6f, 10f, t), 4);
    }

    private sealed class DestroyedLooking
    {
        // Like an engine object that was destroyed: equal to null by the overloaded operator.
        public static bool operator ==(DestroyedLooking? a, DestroyedLooking? b) => true;
        /// <summary>
        /// Both operators ignore their operands, so a live instance claims to equal null and any
        /// check that goes through them gives the wrong answer on purpose.
        /// </summary>
        public static bool operator !=(DestroyedLooking? a, DestroyedLooking? b) => false;
        public override bool Equals(object? obj) => obj is null;
        public override int GetHashCode() => 0;
    }

    [Fact]
    public void NullCheck_is_a_plain_reference_test()
    {
        var gone = new DestroyedLooking();
        Assert.True(gone == null);
        // True means "not null": the overloaded operator has just called the same object null, so
        // this passes only if the helper looks at the reference itself. A value type such as 0 can
        // never be null and so also gives true.
        Assert.True(MyDefine.NullCheck(gone));
        Assert.False(MyDefine.NullCheck<DestroyedLooking?>(null));
        Assert.True(MyDefine.NullCheck(0));
    }

    [Fact]
    public void Tags_keys_and_collections_have_their_stored_names()
    {
        Assert.Equal("Neutral", MyDefine.NeuralTag);
        Assert.Equal("BulletDelete", MyDefine.BulletDelete);
        Assert.Equal("LANGUAGECODE", MyDefine.PPKEY_LANGUAGECODE);
        Assert.Equal("Vibrations", MyDefine.PPKEY_IS_VIBRATION_ENABLED);
        Assert.Equal("slotSort", MyDefine.PPRKEY_EQUIP_SORTING);
        Assert.Equal("InvenEquipment", MyDefine.INVEN_EQUIP);
        Assert.Equal("SmallData", MyDefine.SmallData);
        Assert.Equal(['-'], MyDefine.SEASON_DELIMITER);
        Assert.Equal(30, MyDefine.LIMIT_CHAPTER);
        Assert.Equal("aos_version", MyDefine.VERSION_CONFIG);
    }

    [Fact]
    public void Settings_provide_the_text_key_and_the_store_link()
    {
        var settings = GameSettings.Load(GameSettings.DefaultPath);
        Assert.Equal(settings.GetString("ENC_KEY"), MyDefine.ENC_KEY);
        // The length is checked apart from the settings value, because an equal but shortened key
        // in both places would pass the line above.
        Assert.Equal(9, MyDefine.ENC_KEY.Length);
        Assert.Equal(settings.GetString("STORE_URL"), MyDefine.STORE_URL);
        Assert.NotEmpty(MyDefine.STORE_URL);
    }

    [Fact]
    public void There_are_54_pack_identifiers_with_the_store_prefix()
    {
        // Constants are static fields to reflection, so GetValue needs no instance. The prefix
        // constant is left out because its own name also starts with PRODUCT_, and the cast to
        // string makes a pack field of another type fail.
        var products = typeof(MyDefine).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.Name.StartsWith("PRODUCT_", StringComparison.Ordinal) && f.Name != nameof(MyDefine.PRODUCT_PREFIX))
            .Select(f => (string)f.GetValue(null)!)
            .ToList();
        Assert.Equal(54, products.Count);
        Assert.Equal(54, products.Distinct().Count());
        Assert.All(products, p => Assert.StartsWith("com.vantrell.aos.lanternmoth.", p));
        Assert.Equal("com.vantrell.aos.lanternmoth.starterpackage", MyDefine.PRODUCT_CHAPTER_1);
        Assert.Equal("com.vantrell.aos.lanternmoth.chapter17package", MyDefine.PRODUCT_CHAPTER_17);
        Assert.Equal("com.vantrell.aos.lanternmoth.advancedrangerfund", MyDefine.PRODUCT_ADVANCE_RANGER_FUND);
    }

    [Fact]
    public void ITEM_ID_has_113_members_in_their_bands()
    {
        var values = Enum.GetValues<ITEM_ID>();
        Assert.Equal(113, values.Length);
        // GetValues returns one entry for each name, so two names sharing a number would keep the
        // length at 113 but lower the distinct count.
        Assert.Equal(113, values.Distinct().Count());
        Assert.Equal(1005, (int)ITEM_ID.Club);
        Assert.Equal(1006, (int)ITEM_ID.EndEquipWeapon);
        Assert.Equal(16, (int)ITEM_ID.RandomEquip);
        Assert.Equal(55, (int)ITEM_ID.RandomRareShoesBox);
        Assert.Equal(325, (int)ITEM_ID.EpicShoeMaterial);
        Assert.Equal(1505, (int)ITEM_ID.EndEquipShoes);
        Assert.Equal(1517, (int)ITEM_ID.EpicMergeShoes);
        Assert.Equal(100000, (int)ITEM_ID.Evolution_HpRecovery);
    }

    [Fact]
    public void Small_enumerations_have_their_numbers()
    {
        // Enum.GetValues sorts by the unsigned bit pattern, which puts -1 last; Order restores the
        // signed order before comparing.
        Assert.Equal([-1, 0, 1, 2, 3, 4, 5, 6], Enum.GetValues<EquipType>().Select(v => (int)v).Order());
        // Range takes a start and a count, so this is -1 up to 19 with no gap.
        Assert.Equal(Enumerable.Range(-1, 21), Enum.GetValues<EquipGrade>().Select(v => (int)v).Order());
        Assert.Equal(9, (int)EquipGrade.Epic);
        Assert.Equal(18, (int)EquipGrade.Legend_S);
        Assert.Equal(Enumerable.Range(0, 7), Enum.GetValues<GameType>().Select(v => (int)v));
        Assert.Equal(6, (int)GameType.Event_Defense);
        Assert.Equal(Enumerable.Range(0, 10), Enum.GetValues<ItemType>().Select(v => (int)v));
        Assert.Equal(9, (int)ItemType.Scroll);
    }
}
