/*
 * Measures what the final level-up skills add to a fixed step of the horde, and what two hot paths
 * allocate. Run passes each entry of Stands to MeasureStand, which builds a new host, brings the
 * skills to their final form, warms up and times the frames, and prints the result against the
 * first entry as baseline. It then calls MissileCycles and BoltRegenerations, which count
 * allocated bytes in small worlds of their own. Allocation is counted for the calling thread
 * alone, so work on other threads would not show.
 */
using System.Diagnostics;
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Bench;

/// <summary>
/// The final forms of the level-up skills in the 2,000-enemy horde (the EnemyHorde stand: 2,000 standard
/// enemies, 400 piercing shots and 100 enemy bullets in flight): the drone barrage, the rocket heads and
/// the thunderstorm, each alone and all three together, beside the horde without them. The skills read
/// the shipped skill table. Also the two paths that must not allocate, measured on their own: a missile's
/// launch, flight, blast and return, and a bolt's regeneration.
/// </summary>
public static class LevelSkillBench
{
    /// <summary>
    /// 750 steps are 15 simulated seconds, in which the crowd gathers and the skills' pools grow
    /// towards their working size.
    /// </summary>
    private const int WarmUp = 750;
    /// <summary>
    /// Needs to divide by ten, as Measure runs ten equal chunks but computes the mean over this
    /// number.
    /// </summary>
    private const int Measured = 1000;
    private const float Dt = 0.02f;

    /// <summary>
    /// The entry without skills has to stay first: Run takes its baseline from it, and rows printed
    /// earlier would be compared with zero.
    /// </summary>
    private static readonly (string Name, int[] Skills)[] Stands =
    [
        ("horde only", []),
        ("drone barrage", [SkillIds.RedSkull, SkillIds.BlueSkull]),
        ("rocket heads", [SkillIds.GreenHeads]),
        ("thunderstorm", [SkillIds.Lightning]),
        ("all three", [SkillIds.RedSkull, SkillIds.BlueSkull, SkillIds.GreenHeads, SkillIds.Lightning]),
    ];

    public static void Run(TextWriter output)
    {
        output.WriteLine($"{"stand",16} {"best ms",9} {"mean ms",9} {"worst ms",9} {"+ best",8} {"alloc B",11} {"B/step",8} {"+ B/step",9} {"missiles",9} {"markers",8} {"head msl",9} {"total dmg",10}");
        double baseBest = 0, baseBytes = 0;
        foreach (var (name, skills) in Stands)
        {
            var r = MeasureStand(skills);
            // An empty skill list marks the baseline, so its own "+" columns come out as zero and
            // later rows show the difference from it.
            if (skills.Length == 0) (baseBest, baseBytes) = (r.Best, r.Alloc / (double)Measured);
            output.WriteLine($"{name,16} {r.Best,9:F3} {r.Mean,9:F3} {r.Worst,9:F3} {r.Best - baseBest,8:F3} {r.Alloc,11:N0} {r.Alloc / (double)Measured,8:F1} {r.Alloc / (double)Measured - baseBytes,9:F1} {r.Missiles,9} {r.Markers,8} {r.HeadMissiles,9} {r.Hits,10:N0}");
        }
        output.WriteLine($"ms: per fixed step of {Dt} s, best / mean / worst 100-step chunk of {Measured} steps after {WarmUp} warm-up steps; + best: over the horde alone.");
        output.WriteLine("alloc: bytes allocated on this thread over the measured steps: all of the horde's scripts (its shots' hits set off the enemies'");
        output.WriteLine("  hit tweens), the skills' casts (a routine each) and their hits;");
        output.WriteLine("total dmg: damage dealt over the measured steps, the horde's own shots included (the enemies cannot die, so the crowd stays whole).");
        output.WriteLine("missiles, markers, head msl: objects the run-wide pools and the heads' own stock hold, as 'after warm-up -> after measuring' (a pool that has stopped growing shows one number).");
        output.WriteLine();

        var (missileBytes, missileCycles) = MissileCycles();
        var (boltBytes, boltRegens) = BoltRegenerations();
        output.WriteLine($"missile launch, flight, blast and return, {missileCycles:N0} frames with 60 missiles in the air: {missileBytes:N0} B allocated");
        output.WriteLine($"bolt regeneration (6 generations, 65 line points), {boltRegens:N0} times: {boltBytes:N0} B allocated");
    }

    /// <summary>
    /// The three object counts are text because they may hold a before and an after value, or a
    /// dash where the stand has no rocket heads.
    /// </summary>
    private sealed record Result(double Best, double Mean, double Worst, long Alloc, string Missiles, string Markers, string HeadMissiles, long Hits);

    private static Result MeasureStand(int[] skills)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = Dt, Content = GameContent.Register });
        Log.EchoToConsole = false;
        var driver = EnemyHordeScene.Create(EnemyHordeScene.Enemies, EnemyHordeScene.Shots, EnemyHordeScene.Bullets, EnemyManager.ClosedMapDistanceLimit);
        new GameObject("FirebaseManager").AddComponent<FirebaseManager>();
        new GameObject("InGameEquipManager").AddComponent<InGameEquipManager>();
        var rig = new GameObject("CameraRig");
        var camera = GameObject.Create("Main Camera", rig.Transform).AddComponent<Camera>();
        var player = ChapterScene.BuildPlayer(rig.Transform);
        ChapterScene.BuildHud(player, camera);
        new GameObject("EffectPool").AddComponent<EffectPool>();
        var (missiles, markers) = MissileTemplates.BuildPools();

        var managerObject = new GameObject("SkillManager");
        // Kept inactive until the transform, table paths and passive skills are in place, and
        // switched on only then, so that the manager does not become active half configured.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<SkillManagerBasic>();
        manager._worldSkillTransform = new GameObject("WorldSkills").Transform;
        manager._activeSkillDataText = SkillManager.ActiveTablePath;
        manager._passiveSkillDataText = SkillManager.PassiveTablePath;
        PassiveSkillSet.Attach(manager);
        managerObject.SetActive(true);

        while (!driver.Ready) host.Frame();
        player._playerNewDamageValue = 10;
        // the skills centre on the point the crowd walks at; the character's body stands aside, out of the
        // crowd's reach, so that what is measured is the skills and not the character being hit
        if (player.playerTrans != null) player.playerTrans.Position = new Vector3(0, -60, 0);
        // The rigidbody is moved as well as the transform, so that both hold the same place far
        // from the crowd.
        if (player._rb != null) player._rb.Position = new Vector2(0, -60);

        // the skulls reach level 5 together and merge at 6; the others go straight to their final form
        foreach (int id in skills) manager.SelectActiveSkill(id, EquipGrade.None, SkillIds.IsSkullPair(id) ? ActiveSkill.FinalRow - 1 : ActiveSkill.FinalRow, false);
        host.Frames(5);
        // The step that takes the skulls from the row below final to the merged form; in stands
        // without the red skull the lookup gives null and nothing happens.
        manager.GetCurrentActiveSkill(SkillIds.RedSkull)?.SetSkillData(true);
        foreach (int id in skills)
        {
            var skill = manager.GetCurrentActiveSkill(id);
            // Stops the bench if a skill is missing or below its final level, since the row would
            // otherwise report the cost of a weaker skill under the wrong name.
            if (skill == null || skill._level != ActiveSkill.FinalLevel) throw new InvalidOperationException($"skill {id} is not in its final form");
        }

        host.Frames(WarmUp);
        // Null in stands without rocket heads, which then count as zero here and print as a dash.
        var heads = manager.GetCurrentActiveSkill(SkillIds.GreenHeads) as GreenMoriv;
        // Pool sizes and damage are noted after the warm-up, so growth and damage before this
        // point stay out of the result.
        int m0 = missiles._missileList.Count, t0 = markers._missileTargetList.Count, h0 = heads?._missileList.Count ?? 0;
        long hits0 = manager._totalDamage;
        GC.Collect();
        var (best, mean, worst, alloc) = Measure(host.Frame);
        // Equal counts print as one number, so 40 and 40 give "40", while 40 and 48 give "40->48"
        // and reveal a pool still growing.
        string Grew(int before, int after) => before == after ? before.ToString() : $"{before}->{after}";
        return new Result(best, mean, worst, alloc, Grew(m0, missiles._missileList.Count), Grew(t0, markers._missileTargetList.Count),
            heads == null ? "-" : Grew(h0, heads._missileList.Count), manager._totalDamage - hits0);
    }

    /// <summary>
    /// Worst is the slowest average of 100 steps, so a single long frame shows up diluted by the
    /// other 99 in its chunk.
    /// </summary>
    private static (double Best, double Mean, double Worst, long Alloc) Measure(Action step)
    {
        const int chunks = 10, perChunk = Measured / chunks;
        double best = double.MaxValue, worst = 0, total = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int c = 0; c < chunks; c++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < perChunk; i++) step();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            total += ms;
            best = Math.Min(best, ms / perChunk);
            worst = Math.Max(worst, ms / perChunk);
        }
        return (best, total / Measured, worst, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Sixty missiles launched and relaunched from a warm pool, frame after frame, with nothing else in the world.</summary>
    private static (long Bytes, int Frames) MissileCycles()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = Dt, Content = GameContent.Register });
        Log.EchoToConsole = false;
        var (missiles, markers) = MissileTemplates.BuildPools();
        host.Frame();
        // Launches up to sixty missiles and stops once no prepared one is left, so it does not ask
        // the pool for more than it has ready. The counting query allocates, which is acceptable
        // as this runs only in the warm-up.
        void LaunchFree()
        {
            for (int i = 0; i < 60; i++)
            {
                var missile = missiles.GetMissile()!;
                // Markers lie on a circle of radius 3, with the loop index taken as an angle in
                // radians, so the missiles scatter in different directions.
                var marker = markers.GetTarget(new Vector2(MathF.Cos(i), MathF.Sin(i)) * 3f, 2f)!;
                missile.Init(SkillIds.BlueSkull, 10, Vector3.Zero, marker, 2f, 6f, (i & 1) == 0, 1f);
                if (missiles._missileList.Count(m => m._isRecycler == Recycler.Prepared) == 0) break;
            }
        }
        // warm: the pools grow to what sixty missiles in the air need
        missiles.GeneratedObjects(90);
        markers.GeneratedObjects(90);
        // Forty rounds of five frames, 4 simulated seconds, take missiles through repeated
        // launches before the counting starts.
        for (int k = 0; k < 40; k++) { LaunchFree(); host.Frames(5); }
        const int frames = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        int launched = 0;
        for (int f = 0; f < frames; f++)
        {
            // relaunch whatever came back, without a query that allocates
            var list = missiles._missileList;
            // Plain indexing keeps the search free of allocations; the launch limit of 60 * 2,000
            // = 120,000 bounds the total over the whole run.
            for (int i = 0; i < list.Count && launched < 60 * frames; i++)
            {
                var missile = list[i];
                if (missile._isRecycler != Recycler.Prepared) continue;
                // A prepared entry only shows that the pool has a missile to give; the one handed
                // out need not be the one at this index.
                var taken = missiles.GetMissile()!;
                // The remainders spread targets over a grid from -3 to 3 by -2 to 2; index 10, for
                // example, aims at (0, -2).
                var marker = markers.GetTarget(new Vector2(i % 7 - 3, i % 5 - 2), 2f);
                // With no marker to be had, the missile just taken is marked prepared again, as it
                // would otherwise be lost to the pool, and launching waits for the next frame.
                if (marker == null) { taken._isRecycler = Recycler.Prepared; break; }
                taken.Init(SkillIds.BlueSkull, 10, Vector3.Zero, marker, 2f, 6f, (i & 1) == 0, 1f);
                launched++;
            }
            host.Frame();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before, frames);
    }

    /// <summary>One bolt of the final lightning made anew again and again, as its 0.05 s timer does.</summary>
    private static (long Bytes, int Count) BoltRegenerations()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = Dt, Content = GameContent.Register });
        Log.EchoToConsole = false;
        var template = LightningTemplates.BuildLightning();
        var lightning = EngineObject.Instantiate(template).GetComponent<Lightning>()!;
        host.Frame();
        var bolt = lightning._lightningBolts[0];
        bolt.Init();
        // A fixed end point gives each regeneration the same span to cover, so the repetitions are
        // comparable.
        bolt.EndObject!.Transform.Position = new Vector3(4, 3, 0);
        // A hundred regenerations beforehand let buffers that grow on first use do so outside the
        // count.
        for (int i = 0; i < 100; i++) bolt.Trigger();
        const int count = 20000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // No frames run in this loop, so the bytes counted come from Trigger alone and not from
        // the host.
        for (int i = 0; i < count; i++) bolt.Trigger();
        return (GC.GetAllocatedBytesForCurrentThread() - before, count);
    }
}
