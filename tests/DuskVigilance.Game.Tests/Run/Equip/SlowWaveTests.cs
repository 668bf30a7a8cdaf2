using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run.Equip;

/// <summary>The slow wave's look: asked for once, loaded under the character, played with each slow.</summary>
public sealed class SlowWaveTests
{
    [Fact]
    public void The_staff_asks_once_for_the_wave_and_plays_it_with_each_slow()
    {
        using var w = new EquipWorld(beforeStart: _ =>
        {
            new GameObject("AddressablesController").AddComponent<AddressablesController>();
            World.Current.Assets.Register(InGameEquipManager.SlowDebuffKey, EffectTemplates.BuildSlowDebuff);
        });
        w.Wear(ITEM_ID.Staff, EquipGrade.Epic);
        w.Wear(ITEM_ID.DevilNecklace, EquipGrade.Rare); // a second ability that wants the wave
        w.Run.Frames(2);
        var wave = w.Equip._addressalbeSlowDebuffEfect;
        Assert.NotNull(wave);
        Assert.Same(w.Run.Player.Transform, wave.Transform.Parent);
        Assert.Single(w.Run.Player.Transform.Children, c => c.GameObject.Name.StartsWith(InGameEquipManager.SlowDebuffKey, StringComparison.Ordinal));
        Assert.False(wave.IsPlaying);

        w.NormalKills(300);
        Assert.True(wave.IsPlaying);
        var ring = wave.GetComponent<EffectLifeTime>()!._ring!;
        Assert.True(ring.Color.A > 0.5f);
        w.Run.Seconds(1);
        Assert.True(ring.Color.A < 0.05f);

        // the run going away takes the wave with the character, and the manager lets go of it quietly
        var warnings = new List<string>();
        void Listen(LogLevel level, string message) { if (level >= LogLevel.Warning) warnings.Add(message); }
        Log.Written += Listen;
        try
        {
            EngineObject.Destroy(w.Run.Player.GameObject);
            EngineObject.Destroy(w.Equip.GameObject);
            w.Run.Frames(2);
        }
        finally { Log.Written -= Listen; }
        Assert.Empty(warnings);
    }
}
