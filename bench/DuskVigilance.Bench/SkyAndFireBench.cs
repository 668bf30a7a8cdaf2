using System.Diagnostics;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// The owl, axe, tornado and fire flask in the 2,000-enemy horde stand: the same fixed step as the horde
/// benchmark's game objects, with the level-up skills of a normal run's skill manager fighting around the
/// circling point. The tornadoes are twenty final ones at once, each rebuilding its tail collider every
/// frame; the fire flask is final, its areas at their largest. Figures per step: mean and worst 100-step
/// chunk, bytes allocated on the main thread.
/// </summary>
public static class SkyAndFireBench
{
    private const int WarmUp = 1500;
    private const int Measured = 1000;
    private const float Dt = 0.02f;

    private static readonly (string Name, (int Id, int Level)[] Skills)[] Stands =
    [
        ("horde alone", []),
        ("final owl", [(SkillIds.Owl, 6)]),
        ("final axe", [(SkillIds.Axe, 6)]),
        ("20 final tornadoes with tails", [(SkillIds.Tornado, 6)]),
        ("final fire flask, largest areas", [(SkillIds.FireFlask, 6)]),
        ("20 tornadoes + fire flask", [(SkillIds.Tornado, 6), (SkillIds.FireFlask, 6)]),
    ];

    public static void Run(TextWriter output)
    {
        output.WriteLine($"{EnemyHordeScene.Enemies:N0} enemies, {EnemyHordeScene.Shots + EnemyHordeScene.Bullets} projectiles in flight, one fixed step a frame, headless");
        output.WriteLine($"{"",34} {"mean ms",9} {"best ms",9} {"worst ms",9} {"alloc B/step",13} {"tails",6} {"areas",6}");
        // SKY_ONLY=3 measures one stand of the table (counted from 0)
        int only = int.TryParse(Environment.GetEnvironmentVariable("SKY_ONLY"), out var o) ? o : -1;
        for (int k = 0; k < Stands.Length; k++)
        {
            if (only >= 0 && k != only) continue;
            var (name, skills) = Stands[k];
            var r = Measure(skills);
            output.WriteLine($"{name,34} {r.Mean,9:F3} {r.Best,9:F3} {r.Worst,9:F3} {r.AllocPerStep,13:N0} {r.Tails,6} {r.Areas,6}");
        }
        output.WriteLine($"mean over {Measured} steps after {WarmUp} warm-up steps; best / worst: the 100-step chunks; alloc: bytes on the main thread over the measured steps, per step.");
        output.WriteLine("tails: tornadoes in flight rebuilding their tail colliders at the end; areas: burning areas alight at the end.");
    }

    private readonly record struct Result(double Mean, double Best, double Worst, double AllocPerStep, int Tails, int Areas);

    private static Result Measure((int Id, int Level)[] skills)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = Dt, Content = GameContent.Register });
        Log.EchoToConsole = false;
        var driver = EnemyHordeScene.Create(EnemyHordeScene.Enemies, EnemyHordeScene.Shots, EnemyHordeScene.Bullets, EnemyManager.ClosedMapDistanceLimit);
        // the skills aim through the character's list of targets, which the enemies join as they appear
        var player = new GameObject("Player").AddComponent<Player>();
        player._playerAllRange = GameObject.Create("AllRange", player.Transform).AddComponent<PlayerRangeTrigger>();
        var go = new GameObject("SkillManager");
        go.SetActive(false);
        var manager = go.AddComponent<SkillManagerBasic>();
        manager._worldSkillTransform = new GameObject("WorldSkills").Transform;
        manager._activeSkillDataText = SkillManager.ActiveTablePath;
        manager._passiveSkillDataText = SkillManager.PassiveTablePath;
        go.SetActive(true);
        while (!driver.Ready) host.Frame();

        foreach (var (id, level) in skills) manager.SelectActiveSkill(id, EquipGrade.None, level - 1, false);
        host.Until(() => skills.All(s => manager.GetCurrentActiveSkill(s.Id) != null), 100);
        Tornado? tornado = null;
        FireFlask? flask = null;
        foreach (var (id, _) in skills)
        {
            var skill = manager.GetCurrentActiveSkill(id)!;
            if (skill is Tornado t)
            {
                // twenty in flight all the time: a wave of twenty every second, each living a little longer
                tornado = t;
                t._count = TornadoTemplate.TornadoCount;
                t._coolTime = 1f;
                t._lifeTime = 1.2f;
                t.RefreshMoveObjectSetting();
            }
            if (skill is FireFlask f) flask = f;
        }
        host.Frames(WarmUp);

        // SKY_TRACE=1 lists the types of sampled allocations (one sample about every 100 KB) over a long run first
        if (Environment.GetEnvironmentVariable("SKY_TRACE") == "1")
        {
            using var trace = new AllocTrace();
            host.Frames(20000);
            foreach (var (k, v) in trace.Types.OrderByDescending(p => p.Value)) Console.WriteLine($"   alloc {k}: {v}");
        }
        var chunks = new List<double>();
        var sw = new Stopwatch();
        GC.Collect();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long total = 0;
        for (int c = 0; c < Measured / 100; c++)
        {
            sw.Restart();
            for (int i = 0; i < 100; i++) host.Frame();
            sw.Stop();
            total += sw.ElapsedTicks;
            chunks.Add(sw.Elapsed.TotalMilliseconds / 100);
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double mean = total * 1000.0 / Stopwatch.Frequency / Measured;
        int tails = tornado?._moveObject.Count(m => m.GameObject.ActiveSelf) ?? 0;
        int areas = flask?._fireDamageInput.Count(a => a.GameObject.ActiveSelf) ?? 0;
        return new Result(mean, chunks.Min(), chunks.Max(), alloc / (double)Measured, tails, areas);
    }
}
