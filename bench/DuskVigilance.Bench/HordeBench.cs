/*
 * Times one fixed step of a crowd in the engine beside the same kind of crowd stepped by Aether
 * alone, and prints both as tables. Run takes the sizes in turn, calling RunFull twice (plain,
 * then crowd mode) and RunBare twice (with sensors, then without), and ends with RunReal, which
 * measures the game's own enemies through MeasureReal while BareReal's world is stepped in turn
 * with them. A run builds its world, warms it up, collects garbage and then times the steps. Some
 * results travel through static fields (LastBreakdown, LastBareContacts, _budget, the hit
 * counters), so they have to be read before a later run overwrites them.
 */
using System.Diagnostics;
using System.Numerics;
using DuskVigilance.Engine;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Category = nkast.Aether.Physics2D.Dynamics.Category;

namespace DuskVigilance.Bench;

/// <summary>
/// The horde's fixed step, worst case: N enemies (a dynamic body, a solid circle and a contact
/// trigger each) steer at a player that walks in a circle and crowd it, 300 trigger projectiles fly
/// through them and 2,000 gems are checked by distance. Beside it, the bare Aether.Physics2D step of
/// the same bodies (with its own sensors and category filters), measured in the same run.
/// </summary>
public static class HordeBench
{
    /// <summary>
    /// Not readonly, because Run replaces it with the sizes from HORDE_SIZES and then drops entries
    /// of zero or less.
    /// </summary>
    private static int[] Sizes = [500, 2000, 5000];
    private const int Projectiles = 300;
    private const int Gems = 2000;
    private const int WarmUp = 1000;
    /// <summary>
    /// Has to stay a multiple of ten. Measure and MeasureSideBySide split it into ten chunks by
    /// integer division, and the latter also advances in turns of ten: with 1005, Measure would run
    /// 1000 steps yet divide by 1005, and the last turn would index past the end of the time
    /// arrays.
    /// </summary>
    private const int Measured = 1000;
    /// <summary>
    /// Seconds per step, shared by the host's frame time, the scripts' own clocks and the bare
    /// worlds, so that one host frame and one bare Step cover the same simulated time.
    /// </summary>
    private const float Dt = 0.02f;
    /// <summary>
    /// Layer numbers for the engine; RunBare turns the same numbers into Aether category bits, so
    /// both sides filter by one set of constants.
    /// </summary>
    private const int PlayerLayer = 6, EnemyLayer = 7, HitBoxLayer = 8, AttackLayer = 9;

    public static void Run(TextWriter output)
    {
        // A comma-separated list such as "500,2000"; an entry that is not a number makes int.Parse
        // throw before anything is measured.
        var only = Environment.GetEnvironmentVariable("HORDE_SIZES");
        if (!string.IsNullOrEmpty(only)) Sizes = only.Split(',').Select(int.Parse).ToArray();
        // HORDE_SIZES=0 skips the test bodies and measures only the game's objects
        Sizes = Sizes.Where(n => n > 0).ToArray();
        output.WriteLine($"{"enemies",8} {"full ms",9} {"bare ms",9} {"full-bare",10} {"solid ms",9} {"full-solid",11} {"full mean",10} {"bare mean",10} {"full alloc B",13} {"bare alloc B",13} {"hits",9} {"crowd ms",9} {"crowd mean",10}");
        var breakdown = new List<string>();
        foreach (int n in Sizes)
        {
            var full = RunFull(n);
            // Kept only when the table includes the game stand's own enemy count; otherwise
            // _budget stays null and RunReal leaves out the comparison row.
            if (n == RealEnemies) _budget = (full.Best, full.Mean, full.Alloc);
            // Copied at once, because the crowd run just below writes its own text into the same
            // field.
            breakdown.Add(LastBreakdown);
            var crowd = RunFull(n, crowd: true);
            breakdown.Add($"   crowd{LastBreakdown}");
            var bare = RunBare(n, true);
            var solid = RunBare(n, false);
            // The count comes from the run without sensors, since that was the last RunBare to set
            // LastBareContacts.
            breakdown.Add($"         bare solid-only contacts {LastBareContacts}");
            output.WriteLine($"{n,8} {full.Best,9:F3} {bare.Best,9:F3} {full.Best - bare.Best,10:F3} {solid.Best,9:F3} {full.Best - solid.Best,11:F3} {full.Mean,10:F3} {bare.Mean,10:F3} {full.Alloc,13:N0} {bare.Alloc,13:N0} {full.Hits,9:N0} {crowd.Best,9:F3} {crowd.Mean,10:F3}");
        }
        if (breakdown.Count > 0) output.WriteLine("where the engine's physics step goes (ms per step):");
        foreach (var line in breakdown) output.WriteLine(line);
        // Runs even if the size list is empty, which is how HORDE_SIZES=0 leads straight to the
        // game's objects.
        RunReal(output);
        output.WriteLine($"ms: the best 100-step chunk of {Measured} steps (after {WarmUp} warm-up steps), per step; mean: over all {Measured}; alloc: bytes allocated on this thread over the {Measured} steps.");
        output.WriteLine("full: one engine frame of one fixed step (enemy FixedUpdates, gem check, transform sync, solver, write-back, trigger sweep, callbacks).");
        output.WriteLine("bare: the velocity loop and Aether's World.Step on the same bodies, drag by Aether's damping, triggers as Aether sensors.");
        output.WriteLine("solid-only: the same without the sensors (what Aether costs for the pushing alone).");
        output.WriteLine("crowd: the full step with the enemies' layer in crowd mode (enemies kept apart by the crowd pass, the solver only for the rest).");
        output.WriteLine("window frame build (2,000 enemies, 500 shots, 2,000 gems): DUSK_DRAW_STATS=1 dotnet run --project src/DuskVigilance -c Release -- --scene WorldHorde --frames 600 (under a display) logs it every 120 frames.");
    }

    // ---------------- the engine ----------------

    private sealed class Steer : ScriptBehaviour
    {
        public Rigidbody2D Body = null!;
        public Transform Player = null!;
        public float Speed = 3f;
        protected internal override void FixedUpdate()
        {
            var p = Player.Position;
            var me = Body.Position;
            var d = new Vector2(p.X - me.X, p.Y - me.Y);
            float len = d.Length();
            // Dividing by the length gives a unit direction, so speed does not depend on distance:
            // an offset of (3, 4) has length 5 and gives (1.8, 2.4) at speed 3. An enemy
            // practically on top of the player stops instead, as the division would otherwise
            // produce NaN.
            Body.Velocity = len > 1e-5f ? d / len * Speed : Vector2.Zero;
        }
    }

    /// <summary>Like the enemies' contact damage: hits on entry, then switches itself off and on after a while so a player still inside is hit again.</summary>
    private sealed class ContactHit : ScriptBehaviour
    {
        public Collider2D Collider = null!;
        /// <summary>
        /// Seconds left until the trigger is armed again; zero or less means no hit is waiting to
        /// be repeated.
        /// </summary>
        public float Cool;
        /// <summary>
        /// One counter for all instances. RunFull zeroes it after the warm-up, so the reported
        /// figure covers the measured steps alone.
        /// </summary>
        public static int Hits;
        protected internal override void OnTriggerEnter2D(Collider2D other) { Hits++; Cool = 0.35f; }
        protected internal override void FixedUpdate()
        {
            // With steps of 0.02 s the 0.35 s set on a hit lasts 18 steps: after 17 there is 0.01
            // left, and the next one takes it below zero and falls through to the re-arming.
            if (Cool <= 0) return;
            Cool -= Dt;
            if (Cool > 0) return;
            Collider.Enabled = false;
            // Has to come last so that the collider ends switched on; the off and on pair is what
            // turns a lasting overlap into a fresh entry.
            Collider.Enabled = true;
        }
    }

    /// <summary>
    /// Flies straight until it is 12 units from the player, then starts again from the player's
    /// position. At 12 units a second it covers 0.24 a step, so a flight from a standing player
    /// takes about 50 steps and the number of shots in the world stays constant.
    /// </summary>
    private sealed class Shot : ScriptBehaviour
    {
        public Rigidbody2D Body = null!;
        public Transform Player = null!;
        /// <summary>
        /// The same generator serves the shots and the gem field, so the order in which their
        /// FixedUpdates run decides who gets which number.
        /// </summary>
        public System.Random Rng = null!;
        public static int Hits;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Hits++;
        protected internal override void FixedUpdate()
        {
            // Measured from where the player is now, not from where the shot left; the limit below
            // is 12 squared, which spares a square root per shot and step.
            var d = Body.Position - new Vector2(Player.Position.X, Player.Position.Y);
            if (d.LengthSquared() < 144f) return;
            // recycled: back to the player in a new direction
            float a = Rng.NextSingle() * MathF.Tau;
            Transform.Position = Player.Position;
            Body.Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12f;
        }
    }

    /// <summary>
    /// Keeps the player at speed 2 while its heading turns by 0.5 radians a second. Left unpushed
    /// that is a circle of radius 2 / 0.5 = 4 and a lap of about 12.6 s, or some 628 steps, so the
    /// measured steps cover more than one and a half laps.
    /// </summary>
    private sealed class Walker : ScriptBehaviour
    {
        public Rigidbody2D Body = null!;
        private float _t;
        protected internal override void FixedUpdate()
        {
            // Time is summed from Dt rather than read from a clock, so the path depends on the
            // number of steps and not on how fast the machine runs them.
            _t += Dt;
            Body.Velocity = new Vector2(MathF.Cos(_t * 0.5f), MathF.Sin(_t * 0.5f)) * 2f;
        }
    }

    private sealed class GemField : ScriptBehaviour
    {
        public Vector2[] Positions = [];
        public Transform Player = null!;
        public System.Random Rng = null!;
        public int Collected;
        protected internal override void FixedUpdate()
        {
            var p = new Vector2(Player.Position.X, Player.Position.Y);
            var gems = Positions;
            for (int i = 0; i < gems.Length; i++)
            {
                // Pick-up radius 1.5, compared as its square 2.25. The whole array is scanned each
                // step, which is the cost this script is there to add.
                if (Vector2.DistanceSquared(gems[i], p) > 2.25f) continue;
                Collected++;
                // A collected gem reappears within 30 units of the player on both axes, so the
                // array keeps its length and the scan its cost throughout the run. One that lands
                // in reach again is simply taken on a later step.
                gems[i] = p + new Vector2(Rng.NextSingle() * 60 - 30, Rng.NextSingle() * 60 - 30);
            }
        }
    }

    /// <summary>
    /// Closes all 32 by 32 layer pairs first and then opens four, so that no other pair can add
    /// contacts to the measurement. The order matters: opening pairs before the sweep would lose
    /// them.
    /// </summary>
    private static void SetUpLayers()
    {
        for (int a = 0; a < 32; a++)
            for (int b = 0; b < 32; b++)
                Physics2D.IgnoreLayerCollision(a, b, true);
        // This pair makes the crowd push itself apart, and with it comes the bulk of the solid
        // contacts at large sizes.
        Physics2D.IgnoreLayerCollision(EnemyLayer, EnemyLayer, false);
        Physics2D.IgnoreLayerCollision(EnemyLayer, PlayerLayer, false);
        // Contact triggers may meet the player but not enemies or one another, otherwise a dense
        // crowd would add a trigger pair for each pair of neighbours.
        Physics2D.IgnoreLayerCollision(HitBoxLayer, PlayerLayer, false);
        Physics2D.IgnoreLayerCollision(AttackLayer, EnemyLayer, false);
    }

    /// <summary>
    /// Text left by the latest RunFull; Run copies it after each call.
    /// </summary>
    public static string LastBreakdown = "";

    private static (double Best, double Mean, long Alloc, int Hits) RunFull(int enemies, bool crowd = false)
    {
        // Disposed when the method returns, so each call starts from a new host and the world of
        // one size does not linger into the next.
        using var host = new HeadlessHost(new HostOptions { FrameTime = Dt, Content = GameContent.Register });
        SetUpLayers();
        // Makes the crowd run differ from the plain one in this setting alone; everything built
        // below is the same for both.
        if (crowd) Physics2D.SetCrowdLayer(EnemyLayer);
        // The same seed as in RunBare, with the same draws for enemies (angle, then distance) and
        // shots (angle, then distance). Both worlds therefore start from the same layout; a draw
        // added or reordered on one side would break that.
        var rng = new System.Random(7);

        var player = new GameObject("Player") { Layer = PlayerLayer };
        var prb = player.AddComponent<Rigidbody2D>();
        prb.FreezeRotation = true;
        prb.Mass = 5;
        player.AddComponent<CircleCollider2D>().Radius = 0.4f;
        player.AddComponent<Walker>().Body = prb;

        for (int i = 0; i < enemies; i++)
        {
            var e = new GameObject("Enemy") { Layer = EnemyLayer };
            // The square root counters the crowding near the centre that a uniform radius would
            // give. At 2,000 enemies the spread is 10, so a draw of 0.25 puts the enemy at 2 + 0.5
            // * 10 = 7, and the crowd starts between 2 and 12 units out.
            float a = rng.NextSingle() * MathF.Tau, r = 2 + MathF.Sqrt(rng.NextSingle()) * (enemies / 200f);
            e.Transform.Position = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
            var rb = e.AddComponent<Rigidbody2D>();
            rb.FreezeRotation = true;
            rb.LinearDrag = 14;
            e.AddComponent<CircleCollider2D>().Radius = 0.3f;
            var steer = e.AddComponent<Steer>();
            steer.Body = rb; steer.Player = player.Transform;
            // A child object rather than a second collider on the enemy, because the trigger needs
            // a layer of its own; as a child it follows the enemy's movement.
            var hit = GameObject.Create("ContactTrigger", e.Transform);
            hit.Layer = HitBoxLayer;
            var hc = hit.AddComponent<CircleCollider2D>();
            // Slightly wider than the solid circle: bodies stop each other at a centre distance of
            // 0.3 + 0.4 = 0.7, whereas this trigger already overlaps the player at 0.75 and so
            // fires without the bodies sinking into each other.
            hc.Radius = 0.35f;
            hc.IsTrigger = true;
            hit.AddComponent<ContactHit>().Collider = hc;
        }
        for (int i = 0; i < Projectiles; i++)
        {
            var s = new GameObject("Shot") { Layer = AttackLayer };
            var rb = s.AddComponent<Rigidbody2D>();
            // Kinematic, so a shot keeps its velocity and is not deflected by the crowd it
            // crosses.
            rb.BodyType = RigidbodyType2D.Kinematic;
            var c = s.AddComponent<CircleCollider2D>();
            c.Radius = 0.15f;
            c.IsTrigger = true;
            float a = rng.NextSingle() * MathF.Tau;
            // Each shot starts at a random distance along its own line of flight, so the shots
            // reach the recycling distance at different steps instead of all together.
            s.Transform.Position = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * (rng.NextSingle() * 12);
            rb.Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12f;
            var shot = s.AddComponent<Shot>();
            shot.Body = rb; shot.Player = player.Transform; shot.Rng = rng;
        }
        var field = new GameObject("Gems").AddComponent<GemField>();
        field.Player = player.Transform;
        field.Rng = rng;
        field.Positions = new Vector2[Gems];
        for (int i = 0; i < Gems; i++) field.Positions[i] = new Vector2(rng.NextSingle() * 60 - 30, rng.NextSingle() * 60 - 30);

        // Lets the crowd close in on the player and gives the runtime time to compile the hot
        // paths before anything is timed.
        host.Frames(WarmUp);
        ContactHit.Hits = 0; Shot.Hits = 0;
        var pw = PhysicsWorld.For(host.World);
        // The tick counters are running totals that already hold the warm-up, so the values here
        // are subtracted from those read after measuring.
        long p0 = pw.TicksPush, s0 = pw.TicksSolver, l0 = pw.TicksPull, g0 = pw.TicksTriggers, d0 = pw.TicksDispatch;
        // Clears the garbage of set-up and warm-up, so that collecting it is less likely to fall
        // inside a timed chunk.
        GC.Collect();
        var (best, mean, alloc) = Measure(host.Frame);
        // Turns a tick difference into milliseconds per step: at a frequency of 10,000,000, a
        // total of 5,000,000 ticks is 500 ms, or 0.5 ms for each of 1,000 steps.
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / Measured;
        // The times are means over the measured steps, while the pair, contact and overlap figures
        // describe the world as the last step left it.
        LastBreakdown = $"{enemies,8}  push {Ms(pw.TicksPush - p0):F3}  solver {Ms(pw.TicksSolver - s0):F3}  pull {Ms(pw.TicksPull - l0):F3}  triggers {Ms(pw.TicksTriggers - g0):F3}  callbacks {Ms(pw.TicksDispatch - d0):F3}  tracked pairs {pw.TrackedPairCount}  solver contacts {pw.Aether.ContactCount}{(crowd ? $"  crowd pairs {pw.CrowdContactCount} (overlap mean {pw.CrowdMeanDepth:F3}, deepest {pw.CrowdMaxDepth:F3})" : "")}";
        return (best, mean, alloc, ContactHit.Hits + Shot.Hits);
    }

    // ---------------- the game's own enemies and projectiles ----------------

    private const int RealEnemies = EnemyHordeScene.Enemies;
    /// <summary>
    /// Counts, speeds and lifetimes are read from the game's stand, so a change there carries over
    /// to the bare world in BareReal.
    /// </summary>
    private const int RealShots = EnemyHordeScene.Shots, RealBullets = EnemyHordeScene.Bullets;
    private const float ShotSpeed = EnemyHordeDriver.ShotSpeed, ShotLife = EnemyHordeDriver.ShotLife;
    private const float BulletSpeed = EnemyHordeDriver.BulletSpeed, BulletLife = EnemyHordeDriver.BulletLife;
    /// <summary>
    /// Sensor radii for BareReal, worked out as 0.126 for a player shot and 0.104 for an enemy
    /// bullet.
    /// </summary>
    private const float PlayerShotRadius = 0.28f * 0.45f, EnemyBulletRadius = 0.26f * 0.4f;

    /// <summary>The test bodies' full step at 2,000, when the table above measured it.</summary>
    private static (double Best, double Mean, long Alloc)? _budget;

    /// <summary>
    /// Result of one side of a RunReal measurement. The bare side fills the times, allocation and
    /// contacts and leaves the rest zero or empty; Relocated is a number per step, not a total.
    /// </summary>
    private readonly record struct RealRun(double Best, double Median, double Mean, long Alloc, string Breakdown, long Fired, int Contacts, double AetherMean, double EngineMean, int Relocated, string Digest);

    /// <summary>
    /// The same step with the game's objects: standard enemies from the wave director's pool walking at a
    /// point that circles like the player above, player shots and enemy bullets kept in flight through the
    /// projectile pool (shots pierce and knock back what they hit; one that ends goes back to the pool and
    /// another leaves). The enemies' hit points are out of reach, so the crowd stays whole; no gems drop.
    /// Beside it, in the same run and step for step interleaved with it (chunks of ten steps taken in turn,
    /// bare first), the bare Aether step of the same crowd, which is what the engine's budget is counted
    /// from: the runtime's tiering and the machine's load then weigh on both alike (bare Aether measured
    /// after the game's stand in one process has run up to three times slower).
    /// </summary>
    private static void RunReal(TextWriter output)
    {
        // HORDE_REAL=2000 measures one size of the game's stand only
        var sizes = (Environment.GetEnvironmentVariable("HORDE_REAL") is { Length: > 0 } only ? only : "1000,2000,5000,10000")
            .Split(',').Select(int.Parse).ToArray();
        // Without the bare worlds their times are NaN, and the ratio column turns into NaN as well
        // rather than failing.
        bool withBare = Environment.GetEnvironmentVariable("HORDE_BARE") != "0";
        // Taken before the other sizes and without a bare partner; when HORDE_OPEN_LIMIT=0 skips
        // it, the null keeps its rows out of the report.
        var open = Environment.GetEnvironmentVariable("HORDE_OPEN_LIMIT") == "0" ? (RealRun?)null : MeasureReal(RealEnemies, EnemyManager.DefaultDistanceLimit, null, out _);
        var rows = new List<(int N, RealRun Full, RealRun Bare)>();
        foreach (int n in sizes)
        {
            // the scene's distance limit holds the whole pile (2,000 bodies of radius 0.3 fill a disc of radius about 13.4)
            // HORDE_BARE=0 skips the bare worlds (they take minutes at 5,000) while working on the engine's side
            var fitted = MeasureReal(n, EnemyManager.ClosedMapDistanceLimit, withBare ? BareReal(n) : null, out var bare);
            // Rows are gathered first and printed after the last size, so the tables come out
            // together and console writing does not fall between measurements.
            rows.Add((n, fitted, bare));
        }
        output.WriteLine();
        output.WriteLine($"The game's objects: standard enemies, {RealShots + RealBullets} projectiles ({RealShots} piercing player shots, {RealBullets} enemy bullets) in flight, headless; load average {LoadAverage()}");
        output.WriteLine($"{"",44} {"median ms",10} {"best ms",9} {"mean ms",9} {"us/enemy",9} {"alloc B",11} {"contacts",9} {"/ bare",7}");
        // The per-enemy column is the median in microseconds divided by the count: 4 ms for 2,000
        // enemies shows as 2.000. A row given no ratio leaves its last column blank.
        void Row(string name, RealRun r, int n, double? ratio = null) =>
            output.WriteLine($"{name,44} {r.Median,10:F3} {r.Best,9:F3} {r.Mean,9:F3} {r.Median * 1000 / n,9:F3} {r.Alloc,11:N0} {r.Contacts,9:N0} {(ratio is { } q ? q.ToString("F2") : ""),7}");
        foreach (var (n, fitted, bare) in rows)
        {
            Row($"{n:N0} game objects (distance limit {EnemyManager.ClosedMapDistanceLimit})", fitted, n, fitted.Median / bare.Median);
            Row($"{n:N0} bare Aether, the same crowd", bare, n);
        }
        if (open is { } o) Row($"{RealEnemies:N0} game objects (distance limit {EnemyManager.DefaultDistanceLimit})", o, RealEnemies);
        if (_budget is { } tb) output.WriteLine($"{"test bodies' full step (table above)",44} {"",10} {tb.Best,9:F3} {tb.Mean,9:F3}");
        foreach (var (n, fitted, _) in rows)
        {
            output.WriteLine($"  {n:N0}: physics step of the game objects: {fitted.Breakdown}");
            output.WriteLine($"  {n:N0}: pose digest after {WarmUp + Measured} steps {fitted.Digest}");
            output.WriteLine($"  {n:N0}: Aether's World.Step inside it {fitted.AetherMean:F3} ms, everything else (engine and game scripts) {fitted.EngineMean:F3} ms (means); shots and bullets fired over the {Measured} steps: {fitted.Fired:N0}");
        }
        if (open is { } o2)
            output.WriteLine($"  limit {EnemyManager.DefaultDistanceLimit} (the open map's, a radius of 10.7): {o2.Relocated:N0} enemies a step stray past it and are put back near the point among the others; Aether {o2.AetherMean:F3} ms, the rest {o2.EngineMean:F3} ms");
        output.WriteLine("  game objects: one frame of one fixed step (every script of the enemies and projectiles, the director, the pools, physics); / bare: median over the bare median of the same crowd.");
        output.WriteLine($"  median: of the {Measured} measured steps, each timed alone; best: the best {Measured / 10}-step chunk, per step; alloc: bytes over the {Measured} steps.");
        output.WriteLine("  bare Aether: the same bodies, speeds (22-25 a step), drag and sensors (each enemy's contact trigger, the shots and bullets) in Aether alone, without knock-back.");
    }

    private static string LoadAverage()
    {
        // Takes the 1, 5 and 15 minute averages, the first three fields of the Linux file. Where
        // the file or its directory does not exist, the exception is an IOException, and the
        // report says "unknown" instead of stopping.
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) + $" on {Environment.ProcessorCount} cores"; }
        catch (IOException) { return "unknown"; }
    }

    private static RealRun MeasureReal(int enemies, int distanceLimit, (Action Step, Func<int> Contacts)? bare, out RealRun bareRun)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = Dt, Content = GameContent.Register });
        // Keeps log lines off the console, whose writes would otherwise count towards the step
        // times.
        Log.EchoToConsole = false;
        var driver = EnemyHordeScene.Create(enemies, RealShots, RealBullets, distanceLimit);
        while (!driver.Ready) host.Frame();
        // Stands in for a missing bare world during the warm-up only; the measuring call passes
        // null instead, so no empty steps are timed as if they were results.
        var noStep = (Action)(() => { });
        var bareStep = bare?.Step ?? noStep;
        // warmed up side by side too, so neither runs on code the other's warm-up tiered
        for (int i = 0; i < WarmUp; i++) { bareStep(); host.Frame(); }
        // Read after the warm-up, so the differences below cover the measured steps.
        var pw = PhysicsWorld.For(host.World);
        long cf0 = pw.TicksCrowdFind, cr0 = pw.TicksCrowdRounds;
        long p0 = pw.TicksPush, s0 = pw.TicksSolver, l0 = pw.TicksPull, g0 = pw.TicksTriggers, d0 = pw.TicksDispatch, c0 = pw.TicksCrowd, ac0 = pw.TicksAetherContacts, as0 = pw.TicksAetherSolve;
        long fired0 = driver.Fired, strayed0 = driver.Strayed;
        GC.Collect();
        var (full, other) = MeasureSideBySide(host.Frame, bare == null ? null : bareStep);
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / Measured;
        // Aether's share is the solver time; subtracting it from the mean of the whole frame gives
        // the figure reported for engine and scripts.
        double aether = Ms(pw.TicksSolver - s0);
        // Has to be taken while the host is still alive and before another frame runs, since it
        // reads the enemies' current positions.
        var digest = PoseDigest(driver);
        // The crowd pass is counted within the push ticks, so its share is taken off push and
        // shown by itself; otherwise it would appear twice in the line.
        var breakdown = $"push {Ms(pw.TicksPush - p0 - (pw.TicksCrowd - c0)):F3}  crowd pass {Ms(pw.TicksCrowd - c0):F3} (pair search {Ms(pw.TicksCrowdFind - cf0):F3}, rounds {Ms(pw.TicksCrowdRounds - cr0):F3})  Aether {aether:F3} (contacts {Ms(pw.TicksAetherContacts - ac0):F3}, solve and broad phase {Ms(pw.TicksAetherSolve - as0):F3})  pull {Ms(pw.TicksPull - l0):F3}  triggers {Ms(pw.TicksTriggers - g0):F3}  callbacks {Ms(pw.TicksDispatch - d0):F3}  tracked pairs {pw.TrackedPairCount}  crowd pairs {pw.CrowdContactCount} of {pw.CrowdMemberCount} bodies (overlap mean {pw.CrowdMeanDepth:F3}, deepest {pw.CrowdMaxDepth:F3}; {pw.CrowdRounds} rounds, {pw.CrowdPairSolves} pair solves)  enemies {driver.Director._usingEnemy.Count}";
        // The contact count is asked for here, after the last bare step, because the delegate
        // reads the live world. With no bare world the times become NaN, which cannot be mistaken
        // for a fast run.
        bareRun = bare is { } b
            ? new RealRun(other.Best, other.Median, other.Mean, other.Alloc, "", 0, b.Contacts(), 0, 0, 0, "")
            : new RealRun(double.NaN, double.NaN, double.NaN, 0, "", 0, 0, 0, 0, 0, "");
        // The strayed count is divided as whole numbers, so the rate per step is rounded down:
        // 2,500 over 1,000 steps is reported as 2.
        return new RealRun(full.Best, full.Median, full.Mean, full.Alloc, breakdown, driver.Fired - fired0, pw.Aether.ContactCount, aether, full.Mean - aether,
            (int)((driver.Strayed - strayed0) / Measured), digest);
    }

    /// <summary>
    /// Milliseconds per step; Best is the lowest average of a 100-step chunk, not the fastest
    /// single step.
    /// </summary>
    private readonly record struct Timing(double Best, double Median, double Mean, long Alloc);

    /// <summary>
    /// Times every step of both alone, in chunks of ten taken in turn (the other one's first); the
    /// allocation is the first one's, over all its steps.
    /// </summary>
    private static (Timing First, Timing Other) MeasureSideBySide(Action step, Action? other)
    {
        // A turn is how many steps one side runs before the other gets its go, while a chunk is
        // the 100 steps averaged for Best. A chunk thus spans ten turns, and a short burst of load
        // tends to touch both sides.
        const int turn = 10, chunk = Measured / 10;
        var mine = new double[Measured];
        var theirs = new double[Measured];
        long alloc = 0;
        for (int i = 0; i < Measured; i += turn)
        {
            if (other != null)
                for (int k = i; k < i + turn; k++)
                {
                    long o0 = Stopwatch.GetTimestamp();
                    other();
                    theirs[k] = Stopwatch.GetElapsedTime(o0).TotalMilliseconds;
                }
            // Read around this side's turn only, so whatever the other side allocates stays out of
            // the sum.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            for (int k = i; k < i + turn; k++)
            {
                long t0 = Stopwatch.GetTimestamp();
                step();
                mine[k] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            alloc += GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        // Reduces one side's times to best, median and mean. It cannot know the allocation, so it
        // leaves zero there and the caller fills it in for the first side.
        Timing Sum(double[] times)
        {
            double best = double.MaxValue;
            for (int c = 0; c < Measured; c += chunk) best = Math.Min(best, times.Skip(c).Take(chunk).Sum() / chunk);
            // A sorted copy, as the chunks above depend on the times staying in step order. With
            // an even count the median is the mean of the two middle values, at 499 and 500.
            var sorted = times.Order().ToArray();
            return new Timing(best, (sorted[Measured / 2 - 1] + sorted[Measured / 2]) / 2, times.Average(), 0);
        }
        var first = Sum(mine) with { Alloc = alloc };
        return (first, other == null ? new Timing(double.NaN, double.NaN, double.NaN, 0) : Sum(theirs));
    }

    /// <summary>
    /// A hash of every enemy's position (bit for bit, in the director's order) after the warm-up and
    /// measured steps: a speed-up that changes anybody's path shows as another digest.
    /// </summary>
    private static string PoseDigest(EnemyHordeDriver driver)
    {
        // Start value of a 64-bit FNV-1a hash; Mix then feeds in each number byte by byte, lowest
        // byte first, with an xor followed by a multiplication, which makes the result depend on
        // order.
        ulong h = 14695981039346656037UL;
        void Mix(uint v) { for (int k = 0; k < 4; k++) { h ^= (v >> (8 * k)) & 0xff; h *= 1099511628211UL; } }
        var enemies = driver.Director._usingEnemy;
        // The count goes in first, so a crowd of another size changes the hash input from the
        // start.
        Mix((uint)enemies.Count);
        for (int i = 0; i < enemies.Count; i++)
        {
            var p = enemies[i].Transform.Position;
            // Hashes the raw bits rather than a rounded value, so a difference in the last bit of
            // a coordinate counts as another path.
            Mix(BitConverter.SingleToUInt32Bits(p.X));
            Mix(BitConverter.SingleToUInt32Bits(p.Y));
        }
        return h.ToString("x16");
    }

    /// <summary>The game objects' crowd in Aether alone: what stepping exactly those bodies costs without the engine.</summary>
    private static (Action Step, Func<int> Contacts) BareReal(int count)
    {
        var world = new AetherWorld(new AVec(0, 0));
        var rng = new System.Random(7);
        var cPlayer = (Category)(1 << LayerMask.NameToLayer("Player"));
        var cEnemy = (Category)(1 << LayerMask.NameToLayer("Enemy"));
        var cHit = (Category)(1 << LayerMask.NameToLayer("EnemyHitBox"));
        var cAttack = (Category)(1 << LayerMask.NameToLayer("PlayerAttack"));
        var cEnemyAttack = (Category)(1 << LayerMask.NameToLayer("EnemyAttack"));
        var cWall = (Category)(1 << LayerMask.NameToLayer("Wall"));

        // Bodies and speeds are parallel arrays: index i in both belongs to the same enemy.
        var enemies = new AetherBody[count];
        var speeds = new float[count];
        for (int i = 0; i < count; i++)
        {
            // the director's ring: radius 8 to the spawn range, half as wide as high
            float r = 8 + rng.NextSingle() * 4, a = rng.NextSingle() * MathF.Tau;
            var b = world.CreateBody(new AVec(MathF.Cos(a) * r * 0.5f, MathF.Sin(a) * r), 0, AetherBodyType.Dynamic);
            b.FixedRotation = true; b.SleepingAllowed = false; b.LinearDamping = 14;
            Add(b, EnemyLooks.BodyRadius, false, cEnemy, cEnemy | cPlayer | cWall);
            // Set after the solid circle, because adding a fixture with density makes Aether
            // compute the mass anew. The sensor added next has density zero and leaves this value
            // alone.
            b.Mass = 1;
            Add(b, EnemyLooks.BodyRadius + 0.04f, true, cHit, cPlayer);
            enemies[i] = b;
            // Gives 0.44 to 0.5 units a second, drawn once per enemy, so that the crowd does not
            // move at one uniform speed.
            speeds[i] = (22 + rng.NextSingle() * 3) * Dt;
        }
        var shots = new AetherBody[RealShots];
        var shotAge = new float[RealShots];
        for (int i = 0; i < RealShots; i++)
        {
            var b = world.CreateBody(new AVec(0, 0), 0, AetherBodyType.Kinematic);
            Add(b, PlayerShotRadius, true, cAttack, cEnemy);
            shots[i] = b;
            // Neighbouring shots start ShotLife / RealShots apart in age, which spreads out their
            // relaunches; one already at its limit leaves on the first step. Until its first
            // launch a shot rests at the origin.
            shotAge[i] = ShotLife * i / RealShots + 1;
        }
        var bullets = new AetherBody[RealBullets];
        var bulletAge = new float[RealBullets];
        for (int i = 0; i < RealBullets; i++)
        {
            var b = world.CreateBody(new AVec(0, 0), 0, AetherBodyType.Kinematic);
            Add(b, EnemyBulletRadius, true, cEnemyAttack, cPlayer | cWall);
            bullets[i] = b;
            bulletAge[i] = BulletLife * i / RealBullets + 5;
        }
        float t = 0;
        // Sets velocities and relaunches what has expired, and only then steps the world, so the
        // new velocities take effect in the same step. The clock, ages and arrays live in the
        // closure between calls.
        void Step()
        {
            t += Dt;
            // Asks the game driver's own function for the target, so this crowd chases a point on
            // the same path.
            var target = EnemyHordeDriver.TargetAt(t);
            var tp = new AVec(target.X, target.Y);
            for (int i = 0; i < enemies.Length; i++)
            {
                var b = enemies[i];
                var d = tp - b.Position;
                float len = d.Length();
                b.LinearVelocity = len > 1e-5f ? d * (speeds[i] / len) : AVec.Zero;
            }
            for (int i = 0; i < shots.Length; i++)
            {
                // Ages the shot and tests it in one expression; a shot still within its life keeps
                // its velocity and needs no further work.
                if ((shotAge[i] += Dt) < ShotLife) continue;
                shotAge[i] = 0;
                float a = rng.NextSingle() * MathF.Tau;
                // Moves the body without the immediate contact search that SetTransform makes on
                // each call; finding contacts is left to the world step below.
                shots[i].SetTransformIgnoreContacts(ref tp, 0);
                shots[i].LinearVelocity = new AVec(MathF.Cos(a) * ShotSpeed, MathF.Sin(a) * ShotSpeed);
            }
            for (int i = 0; i < bullets.Length; i++)
            {
                if ((bulletAge[i] += Dt) < BulletLife) continue;
                bulletAge[i] = 0;
                // Any enemy may be drawn, including one that has just fired; the bullet is aimed
                // at the target's present position and does not turn afterwards.
                var from = enemies[rng.Next(enemies.Length)].Position;
                var d = tp - from;
                // The lower bound prevents a division by zero when the chosen enemy stands exactly
                // on the target; the bullet then gets no velocity and rests there until its life
                // is over.
                float len = MathF.Max(d.Length(), 1e-5f);
                bullets[i].SetTransformIgnoreContacts(ref from, 0);
                bullets[i].LinearVelocity = d * (BulletSpeed / len);
            }
            world.Step(Dt);
        }
        // The second delegate reads the count when called, so it reflects the last step taken;
        // both delegates share this one world.
        return (Step, () => world.ContactCount);
    }

    // ---------------- bare Aether ----------------

    private static (double Best, double Mean, long Alloc) RunBare(int enemies, bool withSensors)
    {
        var world = new AetherWorld(new AVec(0, 0));
        var rng = new System.Random(7);
        // A category is one bit, so layer 6 becomes 64 and layer 7 becomes 128, and a mask is the
        // bitwise or of the layers it admits.
        var cPlayer = (Category)(1 << PlayerLayer);
        var cEnemy = (Category)(1 << EnemyLayer);
        var cHit = (Category)(1 << HitBoxLayer);
        var cAttack = (Category)(1 << AttackLayer);

        var player = world.CreateBody(new AVec(0, 0), 0, AetherBodyType.Dynamic);
        player.FixedRotation = true; player.SleepingAllowed = false;
        Add(player, 0.4f, false, cPlayer, cEnemy | cHit);
        player.Mass = 5; // the same masses as the engine's bodies
        var enemyBodies = new AetherBody[enemies];
        for (int i = 0; i < enemies; i++)
        {
            float a = rng.NextSingle() * MathF.Tau, r = 2 + MathF.Sqrt(rng.NextSingle()) * (enemies / 200f);
            var b = world.CreateBody(new AVec(MathF.Cos(a) * r, MathF.Sin(a) * r), 0, AetherBodyType.Dynamic);
            b.FixedRotation = true; b.SleepingAllowed = false; b.LinearDamping = 14;
            // Two fixtures meet only if each one's mask admits the other's category, which is why
            // the enemy names cAttack here and the shot names cEnemy below.
            Add(b, 0.3f, false, cEnemy, cEnemy | cPlayer | cAttack);
            b.Mass = 1;
            // Without sensors the enemy keeps just its solid circle, so the difference between the
            // two bare runs is the price of the triggers.
            if (withSensors) Add(b, 0.35f, true, cHit, cPlayer);
            enemyBodies[i] = b;
        }
        var shots = new AetherBody[Projectiles];
        for (int i = 0; i < Projectiles; i++)
        {
            float a = rng.NextSingle() * MathF.Tau;
            var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (rng.NextSingle() * 12);
            var b = world.CreateBody(new AVec(p.X, p.Y), 0, AetherBodyType.Kinematic);
            b.LinearVelocity = new AVec(MathF.Cos(a) * 12, MathF.Sin(a) * 12);
            // With sensors off the shot has no fixture at all, but it still moves and is recycled,
            // so the loop work is the same in both variants.
            if (withSensors) Add(b, 0.15f, true, cAttack, cEnemy);
            shots[i] = b;
        }
        float t = 0;
        void Step()
        {
            t += Dt;
            // The same circle as Walker's, from the same clock, to keep the two crowds chasing
            // alike.
            player.LinearVelocity = new AVec(MathF.Cos(t * 0.5f) * 2, MathF.Sin(t * 0.5f) * 2);
            // Read once before the step, so enemies and shots all work from one player position.
            var pp = player.Position;
            foreach (var b in enemyBodies)
            {
                var d = pp - b.Position;
                float len = d.Length();
                b.LinearVelocity = len > 1e-5f ? d * (3f / len) : AVec.Zero;
            }
            foreach (var b in shots)
            {
                if ((b.Position - pp).LengthSquared() < 144f) continue;
                float a = rng.NextSingle() * MathF.Tau;
                b.SetTransformIgnoreContacts(ref pp, 0);
                b.LinearVelocity = new AVec(MathF.Cos(a) * 12, MathF.Sin(a) * 12);
            }
            world.Step(Dt);
        }
        for (int i = 0; i < WarmUp; i++) Step();
        // Done after the warm-up for the same reason as in RunFull: earlier garbage should not be
        // charged to the timed steps.
        GC.Collect();
        var (best, mean, alloc) = Measure(Step);
        LastBareContacts = world.ContactCount;
        return (best, mean, alloc);
    }

    /// <summary>
    /// Contacts in the world of the latest RunBare, counted after its last measured step.
    /// </summary>
    public static int LastBareContacts;

    /// <summary>A circle fixture on a bare Aether body, filtered like the engine's (and with its default friction).</summary>
    private static void Add(AetherBody b, float r, bool sensor, Category cat, Category with)
    {
        // A sensor gets density zero so that it adds no mass; a solid circle gets density one, and
        // callers then overwrite the resulting mass with the one they want.
        var f = new AetherFixture(new CircleShape(r, sensor ? 0 : 1)) { Friction = 0.4f };
        b.Add(f);
        f.IsSensor = sensor;
        f.CollisionCategories = cat;
        f.CollidesWith = with;
    }

    /// <summary>Runs the measured steps in ten chunks: the best chunk's mean resists the noise of a shared machine; the allocation covers all of them.</summary>
    public static long[] ChunkAlloc = new long[10];
    /// <summary>
    /// Used by RunFull and RunBare alike. Each call overwrites ChunkAlloc, so it describes the
    /// latest measurement only.
    /// </summary>
    private static (double Best, double Mean, long Alloc) Measure(Action step)
    {
        const int chunks = 10, perChunk = Measured / chunks;
        double best = double.MaxValue, total = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int c = 0; c < chunks; c++)
        {
            long t0 = Stopwatch.GetTimestamp();
            long ca = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < perChunk; i++) step();
            ChunkAlloc[c] = GC.GetAllocatedBytesForCurrentThread() - ca;
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            total += ms;
            // Compares averages of 100 steps, so a single lucky step cannot set the best value.
            best = Math.Min(best, ms / perChunk);
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - before;
        return (best, total / Measured, alloc);
    }
}
