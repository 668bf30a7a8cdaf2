/*
 * Lays out one chapter's waves as JSON entries, with all times in seconds from the chapter's
 * start. The caller runs Segment and then Boss for each of the three phases, reads Kinds once they
 * are all laid, and takes the finished array from Write. Segment places the horde, goblin and hard
 * wave itself and hands each wave shape to Lay; everything ends in Add, which stamps the time and
 * stores the entry. Entries may be laid out of time order, since Write sorts them.
 */
using System.Text.Json.Nodes;

namespace DuskVigilance.ChapterMaker;

/// <summary>
/// One chapter's timeline as it is laid: each phase up to a boss wave opens with a burst and a steady
/// horde, adds its quick walkers, its group's wave shapes in a turning order, a reward goblin and a
/// hard wave with the camera drawn out, and ends at the boss. Entries carry only what differs from a
/// new entry, as chapter 1's do.
/// </summary>
internal sealed class Timeline
{
    private readonly int _n;
    private readonly Group _g;
    private readonly Chapters _stats;
    private readonly double _density;
    /// <summary>
    /// Order is the laying sequence, which settles entries that share a second.
    /// </summary>
    private readonly List<(int At, int Order, JsonObject Wave)> _entries = [];
    private int _order;

    /// <summary>
    /// Filled by Wave with spawned kinds and those whose stats a wave changes, so that the
    /// chapter's EnemyData covers them. Bosses bypass Wave and stay out, as their records go to
    /// BossData.
    /// </summary>
    public SortedSet<int> Kinds { get; } = [];

    public Timeline(int chapter, Group group, Chapters stats)
    {
        _n = chapter;
        _g = group;
        _stats = stats;
        _density = CampaignCurve.Density(chapter);
    }

    /// <summary>
    /// Each side holds three start and end pairs, and pair r sits at 2r and 2r + 1. A group's Walls
    /// can therefore name at most three kinds; a fourth would index past the row.
    /// </summary>
    private static readonly MoveDirection[][] WallRows =
    [
        // from the left, the right, the top and the bottom: three rows each, start and end point
        [MoveDirection.CENTER_LEFT_TOP, MoveDirection.CENTER_RIGHT_TOP, MoveDirection.CENTER_LEFT_BOTTOM, MoveDirection.CENTER_RIGHT_BOTTOM, MoveDirection.TOP_LEFT, MoveDirection.TOP_RIGHT],
        [MoveDirection.CENTER_RIGHT_TOP, MoveDirection.CENTER_LEFT_TOP, MoveDirection.CENTER_RIGHT_BOTTOM, MoveDirection.CENTER_LEFT_BOTTOM, MoveDirection.BOTTOM_RIGHT, MoveDirection.BOTTOM_LEFT],
        [MoveDirection.CROSS_LEFT_TOP, MoveDirection.CROSS_LEFT_BOTTOM, MoveDirection.CROSS_RIGHT_TOP, MoveDirection.CROSS_RIGHT_BOTTOM, MoveDirection.TOP_LEFT, MoveDirection.BOTTOM_LEFT],
        [MoveDirection.CROSS_LEFT_BOTTOM, MoveDirection.CROSS_LEFT_TOP, MoveDirection.CROSS_RIGHT_BOTTOM, MoveDirection.CROSS_RIGHT_TOP, MoveDirection.BOTTOM_RIGHT, MoveDirection.TOP_RIGHT],
    ];

    /// <summary>
    /// Indexed by the same 0 to 3 side as WallRows, so it needs four entries.
    /// </summary>
    private static readonly MoveDirection[] RushSides =
        [MoveDirection.CENTER_LEFT_TOP, MoveDirection.CENTER_RIGHT_BOTTOM, MoveDirection.CROSS_LEFT_TOP, MoveDirection.CROSS_RIGHT_BOTTOM];

    /// <summary>
    /// Scales a count by the chapter's density and keeps at least 1, so a thin chapter never gets
    /// an empty wave.
    /// </summary>
    private int Dense(double count) => Math.Max(1, (int)Math.Round(count * _density));

    /// <summary>The waves of phase s, from second <paramref name="from"/> to the boss at second <paramref name="boss"/>.</summary>
    public void Segment(int s, int from, int boss)
    {
        // Growth is 1, 1.5 and 2 over the three phases.
        double grow = 1 + ChapterMaking.PhaseGrowth * s;
        // Long-running repeats end five seconds before the boss comes.
        int stop = boss - 5;
        var fodder = _g.Fodder;
        // after a boss the horde comes back sturdier
        var change = s == 0 ? null : fodder.Concat(_g.Fast).Distinct().Select(k => (k, _stats.Stats(k, _n, 1 + ChapterMaking.PhaseHp * s))).ToList();
        Normal(from + (s == 0 ? 1 : 4), [fodder[0], fodder[^1]], [Dense(10 * grow), Dense(6 * grow)],
            itemRate: s == 0 ? ItemRateType.Default_03 : s == 1 ? ItemRateType.Minus_02 : ItemRateType.None,
            boxRate: s == 0 ? BoxRateType.Default_02 : BoxRateType.None, change: change);
        Repeat(from + (s == 0 ? 3 : 6), fodder, fodder.Select(_ => 6).ToArray(), Dense(ChapterMaking.HordeCap * grow), 1.5f, stop);
        Repeat(from + 25, _g.Fast, _g.Fast.Select(_ => 3).ToArray(), Dense(ChapterMaking.FastCap * grow), 2f, stop);

        var shapes = Campaign.ShapesOf(_n);
        int span = boss - from;
        int first = from + 40, last = boss - 40;
        // Spreads the shapes evenly from 40 seconds into the phase to 40 before its boss: three
        // shapes in a phase from 0 to 300 start at 40, 150 and 260. Adding s turns the order, so
        // each phase opens with a different shape. The single-shape case avoids a division by
        // zero.
        for (int i = 0; i < shapes.Length; i++)
        {
            var shape = shapes[(i + s) % shapes.Length];
            int at = shapes.Length == 1 ? first : first + i * (last - first) / (shapes.Length - 1);
            Lay(shape, s, i, at, stop, grow);
        }
        Normal(from + span * 35 / 100, [_g.Goblin], [1]);
        // In a phase from 0 to 300 the goblin comes at 105 and the hard wave runs from 180 to 220.
        int hard = from + span * 60 / 100;
        Repeat(hard, [fodder[s % fodder.Length], _g.Fast[0]], [Dense(10 * grow), Dense(4 * grow)],
            Dense(ChapterMaking.HardCap + ChapterMaking.HardCapPerPhase * s), 1.5f, hard + 40, hardWave: true,
            camera: s < 2 ? CameraSizeType.Size01 : CameraSizeType.Size02, boxRate: s == 2 ? BoxRateType.Plus_03 : BoxRateType.None);
    }

    private void Lay(Shape shape, int s, int i, int at, int stop, double grow)
    {
        int step = CampaignCurve.StepOf(_n);
        // The side moves on by one with each chapter, phase and slot: chapter 7, phase 1, slot 2
        // gives 10 % 4 = 2, the top.
        int side = (_n + s + i) % 4;
        switch (shape)
        {
            case Shape.Ring:
                Normal(at, [_g.Fodder[s % _g.Fodder.Length], _g.Fast[0]], [Dense(24 * grow), Dense(8 * grow)]);
                break;
            case Shape.Wall:
            {
                var rows = WallRows[side];
                // Each kind gets its own pair of points, so the three kinds form three separate
                // rows.
                var change = _g.Walls.Select((k, r) => (k, Rushing(k, rows[2 * r], rows[2 * r + 1]))).ToList();
                int row = 4 + step;
                // The cap is three full spawns and ignores density: at step 2 that is 6 of each
                // kind and 6 * 3 * 3 = 54. The repeat ends at 12 seconds, before the plain records
                // return at 14.
                Repeat(at, _g.Walls, _g.Walls.Select(_ => row).ToArray(), row * _g.Walls.Length * 3, 2.5f, at + 12, change: change);
                Restore(at + 14, _g.Walls);
                break;
            }
            case Shape.Rush:
            {
                var change = new List<(int, JsonObject)> { (_g.Rusher, Rushing(_g.Rusher, RushSides[side], MoveDirection.PLAYER)) };
                Repeat(at, [_g.Rusher], [6], Dense(30 * grow), 1.2f, at + 20, change: change);
                Restore(at + 22, [_g.Rusher]);
                break;
            }
            case Shape.Elite:
                // The elite count skips density and growth: the third phase at step 3 has 1 + 2 +
                // 1 = 4.
                Normal(at, [_g.Elites[s % _g.Elites.Length], _g.Fodder[0]], [1 + s + (step >= 3 ? 1 : 0), Dense(12 * grow)]);
                break;
            case Shape.Summoners:
                // A shape in the last slot starts 40 seconds before the boss, so a 50-second run
                // must be cut at stop.
                Repeat(at, [_g.Summoners[s % _g.Summoners.Length]], [2], 3 + step, 6f, Math.Min(stop, at + 50));
                break;
            case Shape.Gunline:
            {
                // Takes two neighbours from the list, wrapping at its end, and moves on by one
                // each phase.
                int[] two = [_g.Shooters[s % _g.Shooters.Length], _g.Shooters[(s + 1) % _g.Shooters.Length]];
                Repeat(at, two, [2, 2], Dense(8 + 4 * s), 5f, stop);
                break;
            }
            case Shape.Bombers:
                Repeat(at, [_g.Bombers[(s + i) % _g.Bombers.Length]], [3], Dense(12 * grow), 4f, Math.Min(stop, at + 60));
                break;
        }
    }

    // a rush from one spawn point to another (or at the character), never slower than a wall needs
    private JsonObject Rushing(int kind, MoveDirection start, MoveDirection end)
    {
        // Stats returns a fresh copy, so these edits touch neither the roster nor other waves.
        var s = _stats.Stats(kind, _n, 1);
        s["moveType"] = (int)EnemyMoveType.Rush;
        s["moveStart"] = (int)start;
        s["moveEnd"] = (int)end;
        // Only the lower bound is tested, but both are replaced: a minimum of 80 becomes a range
        // of 110 to 120.
        if (s["_minSpeed"]!.GetValue<double>() < ChapterMaking.WallSpeed)
        {
            s["_minSpeed"] = ChapterMaking.WallSpeed;
            s["_maxSpeed"] = ChapterMaking.WallSpeed + 10;
        }
        return s;
    }

    // the kinds walk as they were once the shape has passed (their minions and the horde among them)
    private void Restore(int at, int[] kinds) => Add(at, new JsonObject
    {
        ["ChangeStats"] = Chapters.DictNode(kinds.Select(k => (k, _stats.Stats(k, _n, 1))).ToList()),
    });

    private void Normal(int at, int[] ids, int[] counts, ItemRateType itemRate = ItemRateType.None, BoxRateType boxRate = BoxRateType.None,
        List<(int, JsonObject)>? change = null)
    {
        var w = Wave(ids, counts, itemRate, boxRate, change);
        Add(at, w);
    }

    /// <summary>
    /// stopAt is a second of the chapter, not a duration. The minute is written even when 0, the
    /// seconds only when not 0.
    /// </summary>
    private void Repeat(int at, int[] ids, int[] counts, int cap, float timer, int stopAt, bool hardWave = false, CameraSizeType? camera = null,
        BoxRateType boxRate = BoxRateType.None, List<(int, JsonObject)>? change = null)
    {
        var w = Wave(ids, counts, ItemRateType.None, boxRate, change);
        w["isRepeat"] = true;
        w["MaxEnemyAmount"] = cap;
        w["RepeatTimer"] = timer;
        w["MaxWaveTime_min"] = stopAt / 60;
        if (stopAt % 60 != 0) w["MaxWaveTime_sec"] = stopAt % 60;
        if (hardWave) w["isHardWave"] = true;
        if (camera is { } size)
        {
            w["isChangeCamera"] = true;
            w["CameraSize"] = (int)size;
        }
        Add(at, w);
    }

    public void Boss(int at, int id, BoundaryType arena, JsonObject record, ItemRateType itemRate)
    {
        var w = new JsonObject { ["enemyID"] = new JsonArray(id), ["enemyCount"] = new JsonArray(1), ["isBoss"] = true };
        if (arena != BoundaryType.SquareType) w["boundaryType"] = (int)arena;
        if (itemRate != ItemRateType.None) w["itemRateType"] = (int)itemRate;
        // the fight is framed at the regular zoom, whatever the hard wave before it drew out
        w["isChangeCamera"] = true;
        // DictNode clones the record, so the caller can also put it in BossData; a JSON node can
        // have only one parent.
        w["bossChangeStats"] = Chapters.DictNode([(id, record)]);
        Add(at, w);
    }

    private JsonObject Wave(int[] ids, int[] counts, ItemRateType itemRate, BoxRateType boxRate, List<(int, JsonObject)>? change)
    {
        foreach (var k in ids) Kinds.Add(k);
        var w = new JsonObject
        {
            ["enemyID"] = new JsonArray(ids.Select(i => (JsonNode)i).ToArray()),
            ["enemyCount"] = new JsonArray(counts.Select(c => (JsonNode)c).ToArray()),
        };
        if (itemRate != ItemRateType.None) w["itemRateType"] = (int)itemRate;
        if (boxRate != BoxRateType.None) w["boxRateType"] = (int)boxRate;
        if (change is { Count: > 0 })
        {
            // A changed kind may not be in ids: the opening burst also changes the quick walkers,
            // which spawn later.
            foreach (var (k, _) in change) Kinds.Add(k);
            w["ChangeStats"] = Chapters.DictNode(change);
        }
        return w;
    }

    private void Add(int at, JsonObject wave)
    {
        // Puts the time ahead of the wave's other properties; second 105 becomes minute 1 and
        // second 45.
        wave.Insert(0, "WaveTime_min", at / 60);
        if (at % 60 != 0) wave.Insert(1, "WaveTime_sec", at % 60);
        _entries.Add((at, _order++, wave));
    }

    /// <summary>The entries in time order (laid order within a second), after the entry 0 that is never played.</summary>
    public JsonArray Write()
    {
        var list = new JsonArray(new JsonObject { ["itemRateType"] = (int)ItemRateType.Default_03, ["boxRateType"] = (int)BoxRateType.Default_02 });
        // Adding a wave gives it a parent, so a second call on the same timeline would throw once
        // waves are laid.
        foreach (var (_, _, wave) in _entries.OrderBy(e => e.At).ThenBy(e => e.Order)) list.Add(wave);
        return list;
    }
}
