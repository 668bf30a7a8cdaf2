using System.Diagnostics;
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// Each main weapon in its final form (level 6, grade Epic) firing into the horde stand of 2,000 of the
/// game's enemies (hit points that never run out) crowding around the character, headless, one fixed
/// step a frame; beside it the same stand with no weapon. Then the target queries on a list of 2,000:
/// a full sort beside bringing the nearest forward and selecting the nearest third.
/// </summary>
public static class WeaponBench
{
    private const int Enemies = EnemyHordeScene.Enemies;
    private const int WarmUp = 300;
    private const int Measured = 1000;
    private const int Chunks = 10;
    private const float Dt = 0.02f;

    private static readonly (string Name, int Id)[] Weapons =
    [
        ("none", 0),
        ("stun gun", SkillIds.StunGun),
        ("dagger", SkillIds.Dagger),
        ("long sword", SkillIds.LongSword),
        ("revolver", SkillIds.Revolver),
        ("rifle", SkillIds.Rifle),
        ("magic wand", SkillIds.MagicWand),
        ("club", SkillIds.Club),
    ];

    public static void Run(TextWriter output)
    {
        var only = Environment.GetEnvironmentVariable("WEAPON_IDS");
        var chosen = string.IsNullOrEmpty(only) ? Weapons : Weapons.Where(w => w.Id == 0 || only.Split(',').Contains(w.Id.ToString())).ToArray();
        output.WriteLine($"{"weapon",12} {"level",6} {"mean ms",9} {"best ms",9} {"worst ms",9} {"alloc B/step",13} {"damage dealt",13} {"enemies",8}");
        foreach (var (name, id) in chosen)
        {
            var r = Measure(id);
            output.WriteLine($"{name,12} {r.Level,6} {r.Mean,9:F3} {r.Best,9:F3} {r.Worst,9:F3} {r.Alloc / (double)Measured,13:N0} {r.Damage,13:N0} {r.Enemies,8:N0}");
        }
        output.WriteLine($"ms per fixed step of {Dt} s: mean over {Measured} steps after {WarmUp} warm-up steps; best and worst of {Chunks} chunks of {Measured / Chunks}.");
        output.WriteLine("damage dealt: what the weapon's damage counter took in over the measured steps (it fires throughout).");
        output.WriteLine("A window frame at 60 Hz has 16.7 ms for one or more of these steps and the drawing.");
        output.WriteLine();
        Queries(output);
    }

    internal sealed record Result(int Level, double Mean, double Best, double Worst, long Alloc, long Damage, int Enemies);

    private static Result Measure(int weaponId) => Measure((skills, host) =>
    {
        if (weaponId == 0) return [];
        skills.SelectActiveSkill(weaponId, EquipGrade.Epic, 0, true);
        for (int i = 0; i < 300 && skills._curMyWeapon == null; i++) host.Frame();
        // level-up picks up to the final form (a fine weapon may already start a level up)
        while (skills._curMyWeapon is { } weapon && weapon._level < ActiveSkill.FinalLevel) weapon.SetSkillData(true);
        return [weaponId];
    });

    /// <summary>
    /// The horde stand with the character armed by <paramref name="arm"/>, which answers the damage-graph ids
    /// whose damage is counted; the level shown is the weapon's.
    /// </summary>
    internal static Result Measure(Func<SkillManagerBasic, HeadlessHost, int[]> arm)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = Dt, Content = GameContent.Register });
        Log.EchoToConsole = false;
        var driver = EnemyHordeScene.Create(Enemies, 0, 0, EnemyManager.ClosedMapDistanceLimit);
        new GameObject("InGameEquipManager").AddComponent<InGameEquipManager>();
        var rig = new GameObject("CameraRig");
        var camera = GameObject.Create("Main Camera", rig.Transform).AddComponent<Camera>();
        var player = ChapterScene.BuildPlayer(rig.Transform);
        var hud = ChapterScene.BuildHud(player, camera);
        var skills = SkillRunPart.BuildSkillManager(player, hud, camera);
        player._playerNewDamageValue = 10;
        host.Frame();
        // the character stands in the crowd for the whole measure
        var health = player.PlayerHealth!;
        health._curHp = health._curMaxHp = health._ogHp = 1e12f;
        var counted = arm(skills, host);
        while (!driver.Ready) host.Frame();
        // the horde circles a point that passes over the character, so it crowds round it
        RunContext.Current.FocusOverride = () => player.playerTrans!.Position;
        host.Frames(WarmUp);
        int level = skills._curMyWeapon?._level ?? 0;
        long Damage() => counted.Sum(id => skills._damageGraph.TryGetValue(id, out var d) ? d : 0L);
        long damage0 = Damage();
        // BENCH_TRACE=N lists the types of sampled allocations (one sample about every 100 KB) over N steps first
        if (int.TryParse(Environment.GetEnvironmentVariable("BENCH_TRACE"), out int traced) && traced > 0)
        {
            var logged = new Dictionary<string, int>();
            void Count(LogLevel level, string message) => logged[message] = logged.GetValueOrDefault(message) + 1;
            Log.Written += Count;
            using (var trace = new AllocTrace())
            {
                host.Frames(traced);
                foreach (var (k, v) in trace.Types.OrderByDescending(p => p.Value)) Console.WriteLine($"   alloc {k}: {v}");
            }
            Log.Written -= Count;
            foreach (var (k, v) in logged.OrderByDescending(p => p.Value).Take(5)) Console.WriteLine($"   logged x{v}: {k}");
        }

        GC.Collect();
        double total = 0, best = double.MaxValue, worst = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int perChunk = Measured / Chunks;
        for (int c = 0; c < Chunks; c++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < perChunk; i++) host.Frame();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            total += ms;
            best = Math.Min(best, ms / perChunk);
            worst = Math.Max(worst, ms / perChunk);
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Result(level, total / Measured, best, worst, alloc, Damage() - damage0, driver.Director._usingEnemy.Count);
    }

    internal const int MeasuredSteps = Measured;

    /// <summary>The queries a weapon makes of the character's list of 2,000 targets, per call.</summary>
    private static void Queries(TextWriter output)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = Dt });
        Log.EchoToConsole = false;
        var list = new GameObject("AllRange").AddComponent<PlayerRangeTrigger>();
        var rng = new System.Random(7);
        for (int i = 0; i < Enemies; i++)
        {
            var go = new GameObject("Target");
            go.Transform.Position = new Vector3(rng.NextSingle() * 30 - 15, rng.NextSingle() * 30 - 15, 0);
            list.AddObject(go);
        }
        host.Frame();
        var targets = list.enemyLists.ToArray();
        void Shuffle()
        {
            // each call meets a crowd that has moved: start from a fresh order
            for (int i = targets.Length - 1; i > 0; i--) { int j = rng.Next(i + 1); (targets[i], targets[j]) = (targets[j], targets[i]); }
            list.enemyLists.Clear();
            list.enemyLists.AddRange(targets);
        }
        output.WriteLine($"target queries on {Enemies:N0} targets (µs per call, a freshly shuffled list each call):");
        foreach (var (name, query) in new (string, Action)[]
                 {
                     ("full sort (SortObject)", list.SortObject),
                     ("nearest forward (BringNearest)", list.BringNearest),
                     ("nearest third (SelectNearestThird)", list.SelectNearestThird),
                 })
        {
            const int calls = 400;
            for (int i = 0; i < 20; i++) { Shuffle(); query(); }
            long ticks = 0;
            for (int i = 0; i < calls; i++)
            {
                Shuffle();
                long t0 = Stopwatch.GetTimestamp();
                query();
                ticks += Stopwatch.GetTimestamp() - t0;
            }
            output.WriteLine($"  {name,-36} {ticks * 1e6 / Stopwatch.Frequency / calls,9:F1}");
        }
    }
}
