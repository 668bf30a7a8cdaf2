/*
 * Runs the pool of floating damage numbers in a headless host at 0.02 s a frame and checks
 * colours, number shortening, text reuse, the pop and fade, and the pause. The constructor fills
 * the pooler's fields before it steps the first frame, and xUnit builds a new instance for each
 * test case, so the host and pool start fresh. Most tests show a number through GetText, or
 * through a Health that dies at once, fetch the one in use with Shown, then step the host to let
 * time pass.
 */
using System.Numerics;
using DuskVigilance.Engine;
using Xunit;

namespace DuskVigilance.Tests.Run.Feedback;

public sealed class FloatingTextTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.02f });
    private readonly FloatTextPooler _pooler;

    public FloatingTextTests()
    {
        Log.EchoToConsole = false;
        _pooler = new GameObject("FloatTextPooler").AddComponent<FloatTextPooler>();
        // Small on purpose: the test that shows six numbers at once has to outgrow it.
        _pooler._poolCount = 4;
        _pooler._criticalSprite01 = Sprite.FromShape("small", SpriteShape.Star, 10, 10);
        _pooler._criticalSprite02 = Sprite.FromShape("large", SpriteShape.Star, 20, 20);
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets the four thresholds that DamageLook compares with, as 1, 5, 10 and 20 times the attack;
    /// 40 gives 40, 200, 400 and 800.
    /// </summary>
    private void Attack(int attack)
    {
        _pooler._basicDamageRate = attack;
        _pooler._doubleDamageRate = 5 * attack;
        _pooler._criticalDamageRate = 10 * attack;
        _pooler._criticalStandard = 20 * attack;
    }

    /// <summary>
    /// Each pair of rows straddles a threshold, and the threshold itself belongs to the lower step:
    /// 40 keeps colour 0 and 41 takes colour 1. A critical hit is split by the 800 threshold
    /// instead, so 800 has colour 2 with the small mark and 801 colour 3 with the large one.
    /// </summary>
    [Theory]
    [InlineData(40, false, 0, false)]
    [InlineData(41, false, 1, false)]
    [InlineData(200, false, 1, false)]
    [InlineData(201, false, 2, false)]
    [InlineData(400, false, 2, false)]
    [InlineData(401, false, 3, false)]
    [InlineData(800, true, 2, false)]
    [InlineData(801, true, 3, true)]
    public void Damage_colour_and_mark_follow_the_attack_of_40(int damage, bool critical, int colour, bool largeMark)
    {
        Attack(40);
        var (c, mark) = _pooler.DamageLook(damage, critical);
        Assert.Equal(_pooler._damageColorList[colour], c);
        if (!critical) Assert.Null(mark);
        else Assert.Same(largeMark ? _pooler._criticalSprite02 : _pooler._criticalSprite01, mark);
    }

    [Fact]
    public void Colour_steps_rebase_on_the_characters_attack()
    {
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm._playerStats.AttackModifyValue = 40;
        var player = new GameObject("Player").AddComponent<Player>();
        // This call has to carry the player's attack into the pooler; 40 must arrive there as 40,
        // 200, 400 and 800.
        player.PlayerDamageInit();
        Assert.Equal(40, player._playerOriginDamageValue);
        Assert.Equal((40f, 200f, 400f, 800f), (_pooler._basicDamageRate, _pooler._doubleDamageRate, _pooler._criticalDamageRate, _pooler._criticalStandard));
    }

    /// <summary>
    /// Thousands are cut off, not rounded: 9,999,999 reads 9999K, not 10000K.
    /// </summary>
    [Theory]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10K")]
    [InlineData(12345, "12K")]
    [InlineData(0, "0")]
    [InlineData(-7, "-7")]
    [InlineData(9_999_999, "9999K")]
    [InlineData(12_345_678, "12345K")]
    public void Numbers_shorten_from_ten_thousand(int value, string text)
    {
        Assert.Equal(text, FloatingText.FormatNumber(value));
        Assert.Equal(text, FloatingText.FormatNumber(value)); // the kept text reads the same
    }

    [Fact]
    public void A_number_shown_again_costs_no_new_text()
    {
        var first = FloatingText.FormatNumber(1234);
        // Measuring starts after 1234 has been formatted once, so only a repeat of it is counted.
        // 56,789 and 56,123 both cut to 56 thousand and must share one string.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = FloatingText.FormatNumber(1234);
        var thousands = FloatingText.FormatNumber(56_789);
        var thousandsAgain = FloatingText.FormatNumber(56_123);
        Assert.Same(first, again);
        Assert.Same(thousands, thousandsAgain);
        Assert.Equal("56K", thousands);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64); // the first "56K" only
    }

    /// <summary>
    /// Fails unless exactly one number is in use, so call it only while a single number shows.
    /// </summary>
    private FloatingText Shown() => Assert.Single(_pooler._poollist, t => t._isRecycler == Recycler.Using);

    [Fact]
    public void The_same_number_twice_keeps_its_text_and_an_amount_resets_the_colour()
    {
        _pooler.GetText(Vector3.Zero, 55, false);
        var text = Shown();
        // Overwriting the mesh by hand makes a rewrite visible: if 55 were written again, "kept"
        // would be gone.
        text._textMesh!.Text = "kept";
        text.SetTextDamage(55, Color.Red, null);
        Assert.Equal("kept", text._textMesh.Text);
        Assert.NotEqual(Color.Red, text._textMesh.Color);

        // The number stays 7 in both calls, yet blue must be applied: an amount shown in between
        // cancels the shortcut that skipped red above.
        text._useRecoveryHp = true;
        text.SetTextAmount(7, Color.Green);
        text._useRecoveryHp = true;
        text.SetTextDamage(7, Color.Blue, null);
        Assert.Equal(Color.Blue, text._textMesh.Color);
        Assert.Equal("7", text._textMesh.Text);
    }

    [Fact]
    public void A_number_pops_fades_and_returns_to_the_pool_and_the_pool_grows_when_all_show()
    {
        for (int i = 0; i < 6; i++) _pooler.GetText(Vector3.Zero, 10 + i, false);
        Assert.Equal(6, _pooler._poollist.Count);
        var first = _pooler._poollist[0];
        // The steps add up to 0.1 s for the pop, 0.5 s for the fade and 1.3 s for the return.
        // Scale and alpha must be back at 1 by then, or the next number would start swollen or
        // faded.
        _host.Frames(5);
        Assert.True(first._moveContainer!.LocalScale.X > 1.2f);
        _host.Frames(20);
        Assert.True(first._textMesh!.Color.A < 1f);
        _host.Frames(40);
        Assert.All(_pooler._poollist, t => Assert.Equal(Recycler.Prepared, t._isRecycler));
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, first._moveContainer.LocalScale);
        Assert.Equal(1f, first._textMesh.Color.A);
    }

    [Fact]
    public void Numbers_freeze_while_the_run_is_paused()
    {
        var hud = new GameObject("Hud").AddComponent<UIManagerBasic>();
        _host.Frame();
        _pooler.GetText(Vector3.Zero, 5, false);
        var text = Shown();
        hud._timeScaleStop = true;
        var scale = text._moveContainer!.LocalScale;
        // 100 frames are 2 s, longer than the 1.3 s within which an unpaused number is back in the
        // pool.
        _host.Frames(100);
        Assert.Equal(scale, text._moveContainer.LocalScale);
        Assert.Equal(Recycler.Using, text._isRecycler);
    }

    [Fact]
    public void An_instant_kill_shows_the_mark_without_text()
    {
        _pooler._deathNotice = Sprite.FromShape("death", SpriteShape.Diamond, 10, 10);
        var health = new GameObject("Enemy").AddComponent<Health>();
        health._curHp = health._curMaxHp = 100;
        health.InstanteDeath(new Vector3(1, 2, 0));
        var text = Shown();
        Assert.Equal("", text._textMesh!.Text);
        // The death picture is shown by the same renderer that carries the critical marks.
        Assert.Same(_pooler._deathNotice, text._criticalSprite?.Sprite);
    }
}
