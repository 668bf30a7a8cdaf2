using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run;

/// <summary>
/// Every shipped chapter file against what a run needs of it: bosses whose records a fight can be played
/// from, kinds, bullets and hazards the game has, skills that exist, the reward minutes of its boss
/// waves, its ground and music, and a timeline no other chapter shares.
/// </summary>
public class CampaignDataTests
{
    private const int Chapters = ChapterDataTests.Chapters;

    private static List<ChapterData> LoadAll(RunWorld world)
    {
        var all = Enumerable.Range(1, Chapters).Select(n => ChapterFile.Load(ChapterFile.ChapterPath(n))!).ToList();
        Assert.Empty(world.Errors);
        return all;
    }

    private static IEnumerable<TimeWave> Played(ChapterData c) => c.timeWavelists.Skip(1);

    /// <summary>The faults of one boss record, in words; none for a record a fight can be played from.</summary>
    internal static IEnumerable<string> BossRecordFaults(int id, BossModifyValue r)
    {
        if (!BossIds.IsBoss(id)) yield return $"boss {id} is not a declared boss";
        if (r.PatternArray.Count == 0 || r.PatternArray.Count != r.PatternDamage.Count || r.PatternArray.Count != r.PatternRate.Count)
            yield return $"boss {id}: pattern lists of {r.PatternArray.Count}, {r.PatternDamage.Count} and {r.PatternRate.Count} entries";
        else if (r.PatternRate[^1] != 100) yield return $"boss {id}: the last pattern bound is {r.PatternRate[^1]}, not 100";
        if (r.delayMinValue <= 0 || r.delayMaxValue < r.delayMinValue) yield return $"boss {id}: delays {r.delayMinValue} to {r.delayMaxValue}";
        if (r.RushSpeed <= 0) yield return $"boss {id}: rush speed {r.RushSpeed}";
        if (r.MaxHp <= 0) yield return $"boss {id}: {r.MaxHp} hit points";
        foreach (var s in r.bossPatternSetting)
        {
            if (s.bulletCount < 1) yield return $"boss {id}: attack {s.patternIndex} fires {s.bulletCount} bullets";
            if (!Enum.IsDefined(s.bossBulletType)) yield return $"boss {id}: attack {s.patternIndex} fires bullet kind {(int)s.bossBulletType}";
        }
    }

    [Fact]
    public void Every_boss_record_of_every_chapter_can_be_fought()
    {
        using var world = new RunWorld();
        var chapters = LoadAll(world);
        var faults = new List<string>();
        var met = new HashSet<int>();
        foreach (var c in chapters)
        {
            // the chapter's own records (the kill gauge's boss among them) and each wave's
            foreach (var (id, record) in c.BossData) faults.AddRange(BossRecordFaults(id, record).Select(f => $"chapter {c.Level} data: {f}"));
            foreach (var wave in Played(c).Where(w => w.isBoss))
                foreach (var id in wave.enemyID)
                {
                    met.Add(id);
                    var record = wave.bossChangeStats.TryGetValue(id, out var own) ? own : c.BossData.GetValueOrDefault(id);
                    if (record == null) faults.Add($"chapter {c.Level}: boss {id} at {wave.WaveTime_min}:{wave.WaveTime_sec:D2} has no record");
                    else faults.AddRange(BossRecordFaults(id, record).Select(f => $"chapter {c.Level} wave: {f}"));
                }
        }
        Assert.Empty(faults);
        // every boss kind of the game is met somewhere in the campaign
        Assert.Equal(BossIds.All.Where(id => BossIds.Find(id)!.DeclaredIn.Assembly == typeof(Boss).Assembly).Order(), met.Order());
    }

    [Fact]
    public void Every_kind_bullet_hazard_and_skill_a_chapter_names_is_in_the_game()
    {
        using var world = new RunWorld();
        var chapters = LoadAll(world);
        var assets = world.World.Assets;
        EnemyLooks.RegisterAnimators(assets);
        ProjectileTemplates.Register(world.World);
        var faults = new List<string>();
        foreach (var c in chapters)
        {
            var named = Played(c).Where(w => !w.isBoss).SelectMany(w => w.enemyID.Concat(w.ChangeStats.Keys)).ToHashSet();
            foreach (var id in named.Where(id => !c.EnemyData.ContainsKey(id))) faults.Add($"chapter {c.Level}: kind {id} has no stats");
            foreach (var w in Played(c).Where(w => w.enemyCount.Count < w.enemyID.Count))
                faults.Add($"chapter {c.Level}: the wave at {w.WaveTime_min}:{w.WaveTime_sec:D2} counts fewer than its kinds");
            var records = c.EnemyData.Concat(Played(c).SelectMany(w => w.ChangeStats)).ToList();
            foreach (var (id, r) in records)
            {
                if (!assets.Contains(id.ToString(CultureInfo.InvariantCulture))) faults.Add($"chapter {c.Level}: kind {id} has no template");
                if (r._summonId >= 0 && !c.EnemyData.ContainsKey(r._summonId)) faults.Add($"chapter {c.Level}: kind {id} summons {r._summonId}, which has no stats");
                if (r._enemyType == EnemyType.LongDistance && (r._projectileData == null || r._bulletType == EnemyBulletType.None || !assets.Contains(r._bulletType.ToString())))
                    faults.Add($"chapter {c.Level}: shooter {id} has no shot or no bullet {r._bulletType}");
                if (r._enemyType == EnemyType.Suicide && (r._suicideType == SuicideType.None
                    || r._suicideType <= SuicideType.Suicide_Magma && !assets.Contains(r._suicideType.ToString())))
                    faults.Add($"chapter {c.Level}: bomber {id} leaves no hazard {r._suicideType}");
                if (r.moveType is EnemyMoveType.Rush && r.moveStart == MoveDirection.PLAYER) faults.Add($"chapter {c.Level}: rusher {id} starts at the character");
            }
            // the minions the bosses call come with every chapter
            foreach (var minion in DuskVigilance.ChapterMaker.ChapterMaking.Summons.Where(m => !c.EnemyData.ContainsKey(m)))
                faults.Add($"chapter {c.Level}: the boss minion {minion} has no stats");
            foreach (var skill in c.ActiveSkill.Where(s => !SkillIds.IsActive(s))) faults.Add($"chapter {c.Level}: skill {skill} is not the game's");
            if (c.ActiveSkill.Count == 0) faults.Add($"chapter {c.Level}: no level-up skill is offered");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void The_reward_minutes_tiles_and_music_follow_each_chapters_file()
    {
        using var world = new RunWorld();
        var gm = world.CreateGameManager();
        var chapters = LoadAll(world);
        var groupsMusic = new Dictionary<int, string>();
        foreach (var c in chapters)
        {
            var bossMinutes = Played(c).Where(w => w.isBoss).Select(w => w.WaveTime_min).ToList();
            Assert.Equal(3, bossMinutes.Count);
            // slots 0 and 1 at the first two boss waves, slot 2 at the clear of the last: the clock stands in a fight
            Assert.Equal([bossMinutes[0], bossMinutes[1], bossMinutes[2]], [gm.GetMinuteData(c.Level - 1, 0), gm.GetMinuteData(c.Level - 1, 1), gm.GetMinuteData(c.Level - 1, 2)]);
            Assert.True(Played(c).Last().isBoss, $"chapter {c.Level} does not end with its boss");
            Assert.Equal((TileType)(c.Level - 1), c.BackGroundType);
            Assert.NotNull(SoundSynth.Music(c.BGMAudioName));
            int group = CampaignCurve.GroupOf(c.Level);
            if (groupsMusic.TryGetValue(group, out var music)) Assert.Equal(music, c.BGMAudioName);
            else groupsMusic[group] = c.BGMAudioName;
        }
        // a motif of its own for each group
        Assert.Equal(groupsMusic.Count, groupsMusic.Values.Distinct().Count());
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void No_two_chapters_play_the_same_timeline()
    {
        using var world = new RunWorld();
        var chapters = LoadAll(world);
        static string Print(TimeWave w) => string.Create(CultureInfo.InvariantCulture,
            $"{w.WaveTime_min}:{w.WaveTime_sec} {string.Join(',', w.enemyID)}x{string.Join(',', w.enemyCount)} r{w.isRepeat} c{w.MaxEnemyAmount} t{w.RepeatTimer} h{w.isHardWave} b{w.isBoss} a{w.boundaryType}");
        var prints = chapters.ToDictionary(c => c.Level, c => string.Join(" | ", Played(c).Select(Print)));
        var same = prints.GroupBy(p => p.Value).Where(g => g.Count() > 1).Select(g => string.Join(" and ", g.Select(p => p.Key))).ToList();
        Assert.Empty(same);
    }

    [Fact]
    public void Later_chapters_walk_the_curve_up_and_their_groups_bring_new_wave_shapes()
    {
        using var world = new RunWorld();
        var chapters = LoadAll(world);
        for (int n = 2; n <= Chapters; n++)
        {
            Assert.True(CampaignCurve.HpScale(n) > CampaignCurve.HpScale(n - 1) * 0.9, $"chapter {n} is far softer than the one before");
            Assert.True(CampaignCurve.ExpectedAttack(n) >= CampaignCurve.ExpectedAttack(n - 1));
        }
        // a group's chapters grow in shape: each has more kinds of wave than the one before it in the group
        // (chapter 1 is made by hand and opens the whole campaign, so chapter 2 is held to chapter 3 on)
        for (int n = 3; n <= Chapters; n++)
        {
            if (CampaignCurve.StepOf(n) == 0) continue;
            int Shapes(ChapterData c) => Played(c).Where(w => !w.isBoss).Select(w => string.Join(',', w.enemyID.Order()) + w.isRepeat).Distinct().Count();
            Assert.True(Shapes(chapters[n - 1]) > Shapes(chapters[n - 2]), $"chapter {n} brings no new wave beside chapter {n - 1}'s");
        }
        // walls: rushers from a spawn point to another; swarms: rushers at the character
        Assert.Contains(chapters, c => Played(c).Any(w => w.ChangeStats.Values.Any(r => r.moveType == EnemyMoveType.Rush && r.moveEnd != MoveDirection.PLAYER)));
        Assert.Contains(chapters, c => Played(c).Any(w => w.ChangeStats.Values.Any(r => r.moveType == EnemyMoveType.Rush && r.moveEnd == MoveDirection.PLAYER)));
    }
}
