using System.Globalization;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Runs.InGameItem;


namespace DuskVigilance.Playthroughs;

/// <summary>
/// The soak run "soak:&lt;n&gt;[:curve]": the chapter run's autopilot plays chapter n from the home tab and
/// prints one line of what the chapter did. Without "curve" the character takes no damage, so the whole
/// timeline is played to its end and every boss is reached; with it the character is as strong as the
/// difficulty curve says a player opening chapter n can be (<see cref="CampaignCurve"/>) and the line tells
/// how long the autopilot survived. Run by hand over every chapter with tools/soak.sh.
/// </summary>
public sealed class SoakScenario : ChapterNScenario
{
    public bool AtCurve { get; }

    private readonly List<(string At, float Seconds)> _bosses = [];
    private float _bossSince = -1;
    private string _bossAt = "";
    private bool _printed;
    /// <summary>Clock seconds of the fight pictures: the first phase's shapes and its hard wave.</summary>
    private static readonly int[] PictureAt = [100, 200];
    private int _pictured;
    // each run frame's crowd and the number of its sample in the host's frame times, for the frames at the peak crowd
    private readonly List<(int Alive, int Sample)> _frames = [];

    private SoakScenario(EngineHost host, int chapter, bool atCurve)
        : base(host, chapter, "Soak " + chapter.ToString(CultureInfo.InvariantCulture)) => AtCurve = atCurve;

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void RegisterSoak() => Scenarios.AddFamily("soak", (host, args) => ParseSoak(host, args));
#pragma warning restore CA2255

    public static SoakScenario? ParseSoak(EngineHost host, string[] args)
    {
        bool curve = args.Length == 2 && args[1] == "curve";
        if (args.Length is < 1 or > 2 || args.Length == 2 && !curve
            || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n is < 1 or > LastChapter)
        {
            Log.Error($"The soak scenario is \"soak:<n>\" or \"soak:<n>:curve\" with n from 1 to {LastChapter}; got \"soak:{string.Join(':', args)}\".");
            return null;
        }
        return new SoakScenario(host, n, curve);
    }

    /// <summary>An untouchable character at a new profile's attack can take ten minutes over a late boss.</summary>
    public override float TimeLimitSeconds => 4800f;

    protected override string OutcomeLabel => "soak " + Chapter.ToString(CultureInfo.InvariantCulture) + (AtCurve ? " at the curve" : " untouchable");

    protected override void OnRunBegun()
    {
        if (!AtCurve)
        {
            Player.Instance?.PlayerHealth?.Invincibility(true);
            return;
        }
        // the lobby works its totals out again from the equipment as the run opens (the character, the
        // ability upgrades), so the curve's player is put into the run's own character once it stands
        if (GameManager.Instance is not { } gm || Player.Instance is not { } player) return;
        gm._playerStats.AttackModifyValue = CampaignCurve.ExpectedAttack(Chapter);
        gm._playerStats.HpModifyValue = CampaignCurve.ExpectedHp(Chapter);
        player.PlayerDamageInit();
        player.PlayerHealth?.SetHealth(player.PlayerHealth._curMaxHp);
        Run.Current.SkillSet?.RefreshDamage();
    }

    protected override void OnRunFrame()
    {
        if (EnemyManager.Instance is not { } director || UIManager.Instance is not { } hud) return;
        // with --stats the host times every frame: the crowd of each run frame finds its time there afterwards
        if (Host.FrameStats is { } stats)
        {
            int alive = 0;
            foreach (var enemy in director._usingEnemy) if (enemy._isRecycler == Recycler.Using) alive++;
            _frames.Add((alive, stats.Samples.Count));
        }
        float now = Time.TimeSinceStart;
        // in the window, the fight at set clock times (a headless run has no pictures)
        int clock = hud._min * 60 + hud._sec;
        if (_pictured < PictureAt.Length && clock >= PictureAt[_pictured] && !director._isBossWave)
        {
            Picture(string.Create(CultureInfo.InvariantCulture, $"soak-{Chapter}-{hud._min:D2}-{hud._sec:D2}"));
            _pictured++;
        }
        if (director._isBossWave && _bossSince < 0)
        {
            _bossSince = now;
            _bossAt = $"{hud._min:D2}:{hud._sec:D2}";
        }
        else if (!director._isBossWave && _bossSince >= 0)
        {
            _bosses.Add((_bossAt, now - _bossSince));
            _bossSince = -1;
        }
    }

    protected override bool AtResult(GameResultScreen result)
    {
        if (_printed) return true;
        _printed = true;
        var hud = UIManager.Instance;
        int bosses = EnemyManager.Instance?.BossKillCount ?? 0;
        if (_bossSince >= 0) _bosses.Add((_bossAt + " (lost)", Time.TimeSinceStart - _bossSince));
        var peaks = string.Join(' ', MinutePeaks);
        int peak = _frames.Count == 0 ? 0 : _frames.Max(f => f.Alive);
        var samples = Host.FrameStats?.Samples;
        var crowded = samples == null ? [] : _frames.Where(f => f.Alive >= peak * 0.9 && f.Sample < samples.Count)
            .Select(f => samples[f.Sample].FrameMs).Order().ToList();
        var crowd = crowded.Count == 0 ? "-" : string.Create(CultureInfo.InvariantCulture,
            $"{peak} alive: median {crowded[crowded.Count / 2]:0.0} ms, 99th {crowded[(int)(crowded.Count * 0.99)]:0.0} ms, worst {crowded[^1]:0.0} ms");
        var fights = _bosses.Count == 0 ? "none" : string.Join(", ", _bosses.Select(b => $"{b.At} for {b.Seconds:0}s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak | {Chapter} | {(AtCurve ? "curve" : "untouchable")} | {(result.IsWin ? "victory" : "defeat")} | {hud?._min:D2}:{hud?._sec:D2} | {hud?._kill} | {LevelManager.Instance?._pLevel ?? 1} | {bosses} | {fights} | {peaks} | {crowd}"));
        return true;
    }
}
