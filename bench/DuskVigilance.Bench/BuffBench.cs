using System.Diagnostics;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// The run's timed effects beside the horde: the game's stand of 2,000 enemies and its projectiles, with
/// 200 live effects of every kind in the equipment manager (timed buffs on holders, heals, readiness
/// timers, repeating actions, stacking bonuses). Measured per frame: the whole horde frame, one
/// <c>BuffUpdate</c> walk, and 2,000 calls of the damage formulas (the two skill formulas, a reduction and
/// a critical check each), with the bytes each allocates.
/// </summary>
public static class BuffBench
{
    private const int Enemies = 2000;
    private const int Effects = 200;
    private const int FormulaCalls = 2000;
    private const int WarmUp = 300;
    private const int Measured = 1000;
    private const float Dt = 0.02f;

    public static void Run(TextWriter output)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = Dt, Seed = 11, Content = GameContent.Register });
        Log.EchoToConsole = false;
        var driver = EnemyHordeScene.Create(Enemies, EnemyHordeScene.Shots, EnemyHordeScene.Bullets, EnemyManager.ClosedMapDistanceLimit);
        var equip = new GameObject("InGameEquipManager").AddComponent<InGameEquipManager>();
        while (!driver.Ready) host.Frame();
        Fill(equip);
        host.Frames(WarmUp);

        // the horde frame alone (nothing advances the effects: no character on this stand)
        var (frameBest, frameMean, frameAlloc) = Measure(host.Frame);
        var (buffBest, buffMean, buffAlloc) = Measure(equip.BuffUpdate);
        int sink = 0;
        var (formulaBest, formulaMean, formulaAlloc) = Measure(() =>
        {
            for (int i = 0; i < FormulaCalls; i++)
            {
                sink += equip.NormalEnemyReceiveDamage(1.25f) + equip.SpecialEnemyReceiveDamage(0.8f);
                sink += (int)equip.DecreaseContactDamage(12f);
                if (equip.IsCritical(30)) sink++;
            }
        });

        output.WriteLine($"{Enemies:N0} enemies and {EnemyHordeScene.Shots + EnemyHordeScene.Bullets} projectiles (the game's horde stand), {equip._buffLists.Count} live effects, headless");
        output.WriteLine($"{"",38} {"best ms",9} {"mean ms",9} {"share of frame",15} {"alloc B/frame",14}");
        void Row(string name, double best, double mean, long alloc) =>
            output.WriteLine($"{name,38} {best,9:F4} {mean,9:F4} {mean / frameMean,14:P2} {alloc / (double)Measured,14:F1}");
        Row("horde frame", frameBest, frameMean, frameAlloc);
        Row($"BuffUpdate ({Effects} effects)", buffBest, buffMean, buffAlloc);
        Row($"damage formulas ({FormulaCalls:N0} hits)", formulaBest, formulaMean, formulaAlloc);
        output.WriteLine($"ms per frame: best 100-frame chunk and mean over {Measured} frames after {WarmUp} warm-up frames; alloc: bytes on this thread per frame (checksum {sink & 0xff}).");
    }

    // the mix a busy run holds: every effect lasts the whole measurement, none ends in it
    private static void Fill(InGameEquipManager equip)
    {
        const int forever = 1_000_000;
        Action noop = static () => { };
        for (int i = 0; i < Effects; i++)
        {
            BaseEffect effect;
            switch (i % 6)
            {
                case 0:
                    var damage = new DamageUpBuff();
                    damage.Applied(ITEM_ID.SelectBuff, equip._inCreaseWeaponDamage, forever, 0.01f, 5);
                    effect = damage;
                    break;
                case 1:
                    var cool = new BuffEffect();
                    cool.Applied(ITEM_ID.EctoplasmBoots, equip._decreaseCoolTime, forever, 0.01f, 5);
                    effect = cool;
                    break;
                case 2:
                    var heal = new HealBuff();
                    heal.Applied(ITEM_ID.DemonSlayerArmor, null, forever, 0, 5);
                    effect = heal;
                    break;
                case 3:
                    var gate = new DelayEffect();
                    gate.Applied(ITEM_ID.AstralEnergyGloves, 10, 1, true);
                    effect = gate;
                    break;
                case 4:
                    var repeat = new InfiniteBuff();
                    repeat.Applied(ITEM_ID.AstralAuraRing, 10, noop, 1);
                    effect = repeat;
                    break;
                default:
                    var stack = new NoCoolBuff();
                    stack.Applied(ITEM_ID.HeavenlyRing, equip._decreaseCoolTime, 10, 2, 1);
                    effect = stack;
                    break;
            }
            effect._equipGrade = (EquipGrade)(i % 19);
            equip.AddBuff(effect);
        }
    }

    private static (double Best, double Mean, long Alloc) Measure(Action step)
    {
        const int chunks = 10, perChunk = Measured / chunks;
        double best = double.MaxValue, total = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int c = 0; c < chunks; c++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < perChunk; i++) step();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            total += ms;
            best = Math.Min(best, ms / perChunk);
        }
        return (best, total / Measured, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
